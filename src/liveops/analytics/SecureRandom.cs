namespace Tessor.LiveOps.Analytics;

/// <summary>
/// Secure random bytes and numbers, drawn from the system's source as a new Guid is: on Linux the crypto library's
/// route would load OpenSSL at start for two ids.
/// </summary>
internal static class SecureRandom
{
    // A new Guid's byte 7 carries its version and byte 8 its variant; the other fourteen are random.
    private const int VersionByte = 7;
    private const int VariantByte = 8;

    public static void Fill(Span<byte> destination)
    {
        Span<byte> guid = stackalloc byte[16];
        int filled = 0;
        while (filled < destination.Length)
        {
            Guid.NewGuid().TryWriteBytes(guid);
            for (int i = 0; i < guid.Length && filled < destination.Length; i++)
            {
                if (i is not (VersionByte or VariantByte))
                    destination[filled++] = guid[i];
            }
        }
    }

    public static byte[] GetBytes(int count)
    {
        var bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    /// <summary>A uniform number from <paramref name="fromInclusive"/> up to, not including, <paramref name="toExclusive"/>.</summary>
    public static int GetInt32(int fromInclusive, int toExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(fromInclusive, toExclusive);
        uint range = (uint)(toExclusive - fromInclusive);
        // Draws past the last whole multiple of the range are redrawn, so no number comes up more often than another.
        uint limit = uint.MaxValue - (uint.MaxValue % range + 1) % range;
        Span<byte> draw = stackalloc byte[4];
        uint value;
        do
        {
            Fill(draw);
            value = BitConverter.ToUInt32(draw);
        }
        while (value > limit);
        return (int)((uint)fromInclusive + value % range);
    }
}
