/*
 * Picks the tint UIButton multiplies into its target's captured colour; Normal uses white.
 */
namespace Platform.Widgets;

public enum ButtonState { Normal, Hover, Pressed, Disabled }
