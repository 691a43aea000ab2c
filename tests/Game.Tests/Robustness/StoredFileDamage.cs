using System.Text;

namespace Game.Tests.Robustness;

/// <summary>The ways a stored file goes bad: random bytes, a valid file cut short, nothing at all.</summary>
public enum StoredFileDamage
{
    Garbage,
    Truncated,
    Empty,
}

internal static class StoredFileDamages
{
    public static readonly StoredFileDamage[] All = Enum.GetValues<StoredFileDamage>();

    /// <summary>The damaged bytes of a file whose intact content is <paramref name="aIntact"/>.</summary>
    public static byte[] Apply(StoredFileDamage aDamage, string aIntact, int aSeed = 12)
    {
        switch (aDamage)
        {
            case StoredFileDamage.Garbage:
                var bytes = new byte[333];
                new Random(aSeed).NextBytes(bytes);
                return bytes;
            case StoredFileDamage.Truncated:
                var intact = Encoding.UTF8.GetBytes(aIntact);
                return intact[..(intact.Length / 2)];
            default:
                return [];
        }
    }
}
