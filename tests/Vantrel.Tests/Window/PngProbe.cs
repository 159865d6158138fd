/*
 * Decodes a PNG by hand to tell a real picture from a flat one. Inspect walks the chunks, taking
 * the size and colour type from IHDR and gathering the IDAT data, then inflates that data and
 * rebuilds it row by row. Unfilter needs the finished row above, so rows must be handled from top
 * to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantrel.Tests.Window;

/// <summary>Reads an 8-bit RGB or RGBA PNG far enough to count its distinct colours.</summary>
internal static class PngProbe
{
    public static (int Width, int Height, int DistinctColours) Inspect(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // Chunks start after the 8-byte signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data; the checksum is not
            // checked.
            pos += 12 + length;
        }

        idat.Position = 0;
        // The IDAT chunks together form one zlib stream, so they are joined before inflating.
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Zeros stand in for the row above the first one.
        var prev = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (int y = 0; y < height; y++)
        {
            int filter = z.ReadByte();
            z.ReadExactly(row);
            Unfilter(filter, row, prev, channels);
            // Only every third column is sampled, and alpha is ignored, so the count can fall
            // short of the true number.
            for (int x = 0; x < width; x += 3)
            {
                int i = x * channels;
                colours.Add(row[i] << 16 | row[i + 1] << 8 | row[i + 2]);
            }
            (prev, row) = (row, prev);
        }
        return (width, height, colours.Count);
    }

    private static void Unfilter(int filter, byte[] row, byte[] prev, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            // Left, above and upper-left bytes, one whole pixel apart; those outside the image
            // count as 0. Working in place from the left means a is already decoded.
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            row[i] = (byte)(row[i] + filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12, p
        // is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
