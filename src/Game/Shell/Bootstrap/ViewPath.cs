namespace Kestrix;

/// <summary>Screen views are made from the resource "UI/" + view name + "/" + view name.</summary>
public static class ViewPath
{
    public static string Of<TView>() => Of(typeof(TView).Name);

    public static string Of(string aViewName) => "UI/" + aViewName + "/" + aViewName;
}
