using Platform.Objects;

namespace Kestrix;

/// <summary>Marks the button that means "back" on its screen (close, maybe later, resume, the menu scenes' home):
/// Escape presses it when nothing covers it.</summary>
public sealed class BackButton : Behaviour
{
}
