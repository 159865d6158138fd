#!/usr/bin/env python3
"""How much of each screenshot is covered by something other than its background, and where.

Usage: bench/screenshot-coverage.py [--side-by-side OUT.png] [--band Y0:Y1 ...] A.png:BG B.png:BG ...
BG is the background one image was cleared to: a colour "#AACCEE", or a vertical gradient "#TOP-#BOTTOM".
A pixel within 14 of the background in every channel counts as background. Bands are row ranges reported
on their own (the field, the interface) beside the whole picture.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or interlace or colour not in (2, 6):
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA without interlace is read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[j] for j in range(stride) if j % channels < 3))
        prev = line
    return width, height, rows


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + r for r in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def hex_rgb(text):
    text = text.lstrip("#")
    return tuple(int(text[i:i + 2], 16) for i in (0, 2, 4))


def background(colours, height):
    top, _, bottom = colours.partition("-")
    a = hex_rgb(top)
    b = hex_rgb(bottom) if bottom else a
    return [tuple(a[c] + (b[c] - a[c]) * y / max(height - 1, 1) for c in range(3)) for y in range(height)]


def covered_rows(width, height, rows, bg):
    out = []
    for y in range(height):
        r, ref = rows[y], bg[y]
        n = 0
        for x in range(width):
            i = x * 3
            if abs(r[i] - ref[0]) > 14 or abs(r[i + 1] - ref[1]) > 14 or abs(r[i + 2] - ref[2]) > 14:
                n += 1
        out.append(n)
    return out


def main(argv):
    side, bands, images = None, [], []
    i = 0
    while i < len(argv):
        if argv[i] == "--side-by-side":
            side = argv[i + 1]
            i += 2
        elif argv[i] == "--band":
            y0, y1 = argv[i + 1].split(":")
            bands.append((int(y0), int(y1)))
            i += 2
        else:
            path, _, colours = argv[i].rpartition(":")
            images.append((path, colours))
            i += 1
    if not images:
        raise SystemExit(__doc__)
    loaded = []
    for path, colours in images:
        width, height, rows = read_png(path)
        counts = covered_rows(width, height, rows, background(colours, height))
        total = sum(counts)
        filled = [y for y, n in enumerate(counts) if n > 0]
        extent = f"rows {filled[0]}..{filled[-1]}" if filled else "nothing"
        parts = [f"{path}: {width}x{height}, {total} pixels covered ({100.0 * total / (width * height):.1f}%), {extent}"]
        for y0, y1 in bands:
            part = sum(counts[y0:y1])
            parts.append(f"rows {y0}..{y1}: {part} ({100.0 * part / (width * (y1 - y0)):.1f}%)")
        print("; ".join(parts))
        loaded.append((width, height, rows))
    if side:
        height = max(h for _, h, _ in loaded)
        width = sum(w for w, _, _ in loaded)
        rows = []
        for y in range(height):
            rows.append(b"".join(r[y] if y < h else bytes(3 * w) for w, h, r in loaded))
        write_png(side, width, height, rows)
        print(f"side by side: {side}")


if __name__ == "__main__":
    main(sys.argv[1:])
