namespace Kestrix;

/// <summary>One remote-configuration entry: a plain value or an A/B test with its decisions.</summary>
public sealed class ConfigItem
{
    public Kind kind;
    public string name = "";
    public string defaultValue = "";
    public string comment = "";
    public bool isEditComment;
    public bool isOpened;
    public DecisionItem[] decisions = [];
}
