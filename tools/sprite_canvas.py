"""A tiny anti-aliased painter over signed distances, and a PNG writer, for the sprite script.

Shapes are functions (x, y) -> signed distance in pixels, negative inside; y grows downward.
"""
import math
import struct
import zlib

BLOCK = 8


def hex_color(text, alpha=1.0):
    text = text.lstrip("#")
    return (int(text[0:2], 16) / 255, int(text[2:4], 16) / 255, int(text[4:6], 16) / 255, alpha)


def darker(c, f=0.78):
    return (c[0] * f, c[1] * f, c[2] * f * 1.04, c[3])


def lighter(c, f=0.45):
    return (c[0] + (1 - c[0]) * f, c[1] + (1 - c[1]) * f, c[2] + (1 - c[2]) * f, c[3])


class Canvas:
    def __init__(self, width, height=None):
        self.w = width
        self.h = height or width
        self.px = [0.0] * (self.w * self.h * 4)  # premultiplied RGBA

    def paint(self, sdf, color, soft=1.0, alpha=1.0):
        """Covers what lies inside sdf, with an edge soft pixels wide; blocks far outside are skipped."""
        r, g, b, a = color
        a *= alpha
        margin = BLOCK * 0.75 + soft
        px = self.px
        for by in range(0, self.h, BLOCK):
            for bx in range(0, self.w, BLOCK):
                d_centre = sdf(bx + BLOCK / 2, by + BLOCK / 2)
                if d_centre > margin:
                    continue
                solid = d_centre < -margin
                for y in range(by, min(by + BLOCK, self.h)):
                    row = y * self.w
                    for x in range(bx, min(bx + BLOCK, self.w)):
                        if solid:
                            cov = 1.0
                        else:
                            cov = 0.5 - sdf(x + 0.5, y + 0.5) / soft
                            if cov <= 0:
                                continue
                            if cov > 1:
                                cov = 1.0
                        k = a * cov
                        i = (row + x) * 4
                        inv = 1 - k
                        px[i] = r * k + px[i] * inv
                        px[i + 1] = g * k + px[i + 1] * inv
                        px[i + 2] = b * k + px[i + 2] * inv
                        px[i + 3] = k + px[i + 3] * inv

    def save_png(self, path):
        raw = bytearray()
        for y in range(self.h):
            raw.append(0)
            for x in range(self.w):
                i = (y * self.w + x) * 4
                a = self.px[i + 3]
                if a <= 1e-6:
                    raw += b"\x00\x00\x00\x00"
                    continue
                raw += bytes(min(255, int(round(self.px[i + c] / a * 255))) for c in range(3))
                raw.append(min(255, int(round(a * 255))))
        with open(path, "wb") as f:
            f.write(b"\x89PNG\r\n\x1a\n")
            f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0)))
            f.write(chunk(b"IDAT", zlib.compress(bytes(raw), 9)))
            f.write(chunk(b"IEND", b""))


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


# --- shapes --------------------------------------------------------------------------------------------------------

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry):
    m = min(rx, ry)
    return lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1) * m


def box(cx, cy, hw, hh, r=0.0):
    def f(x, y):
        qx = abs(x - cx) - hw + r
        qy = abs(y - cy) - hh + r
        return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
    return f


def capsule(ax, ay, bx, by, r):
    ex, ey = bx - ax, by - ay
    ll = ex * ex + ey * ey or 1e-9

    def f(x, y):
        wx, wy = x - ax, y - ay
        h = max(0.0, min(1.0, (wx * ex + wy * ey) / ll))
        return math.hypot(wx - ex * h, wy - ey * h) - r
    return f


def polygon(points):
    pts = list(points)

    def f(x, y):
        d = (x - pts[0][0]) ** 2 + (y - pts[0][1]) ** 2
        s = 1.0
        j = len(pts) - 1
        for i in range(len(pts)):
            vix, viy = pts[i]
            vjx, vjy = pts[j]
            ex, ey = vjx - vix, vjy - viy
            wx, wy = x - vix, y - viy
            h = max(0.0, min(1.0, (wx * ex + wy * ey) / (ex * ex + ey * ey)))
            bx, by = wx - ex * h, wy - ey * h
            d = min(d, bx * bx + by * by)
            c1, c2, c3 = y >= viy, y < vjy, ex * wy > ey * wx
            if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
                s = -s
            j = i
        return s * math.sqrt(d)
    return f


def star_points(cx, cy, outer, inner, n=5, turn=-90.0):
    pts = []
    for k in range(2 * n):
        ang = math.radians(turn + k * 180.0 / n)
        r = outer if k % 2 == 0 else inner
        pts.append((cx + r * math.cos(ang), cy + r * math.sin(ang)))
    return pts


def half_plane(nx, ny, px, py):
    """Inside where (p - point) . n < 0."""
    ln = math.hypot(nx, ny)
    nx, ny = nx / ln, ny / ln
    return lambda x, y: (x - px) * nx + (y - py) * ny


def union(*fs):
    return lambda x, y: min(f(x, y) for f in fs)


def intersect(*fs):
    return lambda x, y: max(f(x, y) for f in fs)


def subtract(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


def smooth_union(a, b, k):
    def f(x, y):
        da, db = a(x, y), b(x, y)
        h = max(0.0, min(1.0, 0.5 + 0.5 * (db - da) / k))
        return db * (1 - h) + da * h - k * h * (1 - h)
    return f


def expand(f, r):
    return lambda x, y: f(x, y) - r


def ring(f, half_width):
    return lambda x, y: abs(f(x, y)) - half_width


def move(f, dx, dy):
    return lambda x, y: f(x - dx, y - dy)


def rotate(f, degrees, cx, cy):
    c, s = math.cos(math.radians(-degrees)), math.sin(math.radians(-degrees))

    def g(x, y):
        u, v = x - cx, y - cy
        return f(cx + u * c - v * s, cy + u * s + v * c)
    return g


def scale(f, k, cx, cy):
    return lambda x, y: f(cx + (x - cx) / k, cy + (y - cy) / k) * k
