/*
 * Decodes a PNG into plain RGB bytes for comparison in the picture tests. Decode walks the chunks,
 * verifying each with Crc32 and gathering the compressed data, then inflates it and undoes the row
 * filters. Unexpected input throws, so a caller never gets a partial picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rexfall.Server.Tests.Web;

/// <summary>A strict reader for the RGB PNGs the server ships: checks signature, chunk CRCs and unfilters rows.</summary>
static class PngReader
{
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int pos = 8;
        width = height = 0;
        using var idat = new MemoryStream();
        bool ended = false;
        while (pos < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at
            // pos + 4.
            if (crc != Crc32(png.AsSpan(pos + 4, length + 4))) throw new InvalidDataException("bad CRC in " + type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 2) throw new InvalidDataException("not 8-bit RGB");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") ended = true;
            // Length, type and CRC take 4 bytes each, on top of the data.
            pos += 12 + length;
        }
        if (!ended) throw new InvalidDataException("no IEND");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] filtered = raw.ToArray();
        int stride = width * 3;
        var rgb = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is a filter byte followed by its pixels. At width 4 a row takes 13 bytes,
            // so row 2 starts at 26.
            byte filter = filtered[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                byte value = filtered[y * (stride + 1) + 1 + x];
                // The same channel of the previous pixel, taken from the decoded output; it counts
                // as 0 at the left edge.
                byte left = x >= 3 ? rgb[y * stride + x - 3] : (byte)0;
                byte up = y > 0 ? rgb[(y - 1) * stride + x] : (byte)0;
                // Sums wrap at 256, so 250 + 10 gives 4. Filters other than 0, 1 and 2 are
                // refused.
                rgb[y * stride + x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    _ => throw new InvalidDataException("filter " + filter + " not expected"),
                };
            }
        }
        return rgb;
    }

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
