namespace AssetGen.Core;

/// <summary>Small integer hashes that stand in for random numbers, so every generator is repeatable.</summary>
internal static class Hash
{
    public static uint Mix(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u;
            h ^= (uint)b * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)c * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>0 &lt;= value &lt; n.</summary>
    public static int Range(int n, int a, int b = 0, int c = 0) => (int)(Mix(a, b, c) % (uint)n);

    /// <summary>0 &lt;= value &lt; 1.</summary>
    public static double Unit(int a, int b = 0, int c = 0) => (Mix(a, b, c) >> 8) / 16777216.0;
}
