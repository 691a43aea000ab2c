namespace Kestrix;

/// <summary>The label kinds callers use; a kind's string is the member's name.</summary>
public enum LabelKind
{
    Default = 0,
    Coin = 1,
}
