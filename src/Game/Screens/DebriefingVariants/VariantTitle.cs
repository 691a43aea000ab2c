using System.Globalization;

namespace Kestrix;

/// <summary>The variants' title: "关卡 " with the level number (or the bonus level's name) and "完成!".</summary>
public static class VariantTitle
{
    public static string Of(int aWinLevel, bool aBonus, string aBonusName) =>
        "关卡 " + (aBonus ? aBonusName : aWinLevel.ToString(CultureInfo.InvariantCulture)) + "完成!";
}
