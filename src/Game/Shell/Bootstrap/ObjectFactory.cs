using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Makes views and other objects from resources registered by path.</summary>
public static class ObjectFactory
{
    /// <summary>The T component of a new object made from the resource (or the first T among its children);
    /// null, with an assertion, when there is no such resource.</summary>
    public static T? Create<T>(string aPath, Transform? aParent) where T : class
    {
        var made = Engine.Current?.Resources.Instantiate(aPath);
        if (made is null)
        {
            A.Assert(true, "Can't create `" + aPath + "` prefab.");
            return null;
        }
        if (aParent is not null) made.Transform.SetParent(aParent, false);
        return made.GetComponent<T>() ?? made.GetComponentInChildren<T>(true);
    }
}
