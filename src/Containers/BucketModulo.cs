using System.Runtime.CompilerServices;

namespace com.quarno.zentriks;

/// <summary>
/// A hash code's bucket by <see cref="HashHelpers.FastMod"/>, with the multiplier cached for the bucket count it
/// was made for and made again whenever the count differs (a new table, or arrays set by a restore).
/// </summary>
internal struct BucketModulo
{
    private int _length;
    private ulong _multiplier;

    /// <summary>The bucket of <paramref name="hash"/> (non-negative) among <paramref name="length"/> buckets.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Of(int hash, int length)
    {
        if (length != _length)
        {
            _multiplier = HashHelpers.GetFastModMultiplier(length);
            _length = length;
        }

        return HashHelpers.FastMod(hash, length, _multiplier);
    }
}
