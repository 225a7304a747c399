namespace Slingshot.Engine.Audio;

/// <summary>The checksum of Ogg pages: CRC-32 with polynomial 0x04C11DB7, not reflected, starting from 0.</summary>
internal static class OggCrc
{
    private static readonly uint[] Table = Build();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0;
        foreach (byte b in bytes)
            crc = (crc << 8) ^ Table[(crc >> 24) ^ b];
        return crc;
    }

    private static uint[] Build()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n << 24;
            for (int k = 0; k < 8; k++)
                c = (c & 0x80000000) != 0 ? (c << 1) ^ 0x04C11DB7 : c << 1;
            table[n] = c;
        }
        return table;
    }
}
