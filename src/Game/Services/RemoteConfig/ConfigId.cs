namespace Kestrix;

/// <summary>Plain configuration entries; the value's name is the entry's name.</summary>
public enum ConfigId
{
    InterDebrief = 0,
    InterSetup = 1,
    InterFromLvl = 2,
}
