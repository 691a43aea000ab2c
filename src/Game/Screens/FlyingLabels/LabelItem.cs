using Platform.Objects;

namespace Kestrix;

/// <summary>A label template of the flying-labels view, the kind its copies get and how many to make up front.</summary>
public struct LabelItem
{
    public GameObject template;
    public string kind;
    public int quantity;
}
