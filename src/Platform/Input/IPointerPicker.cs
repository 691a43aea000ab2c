using System.Numerics;
using Platform.Objects;

namespace Platform.Input;

/// <summary>Finds what lies under the pointer. Pickers are asked in ascending <see cref="Order"/>; the first that claims the point wins.</summary>
public interface IPointerPicker
{
    /// <summary>Lower runs first: UI toolkits sit before the world picker so a button covers a collider.</summary>
    int Order { get; }

    /// <summary>Returns true when this picker claims the point. The target may be null: the point is covered but nothing takes pointer events.</summary>
    bool TryPick(Vector2 screenPoint, out GameObject? target);
}
