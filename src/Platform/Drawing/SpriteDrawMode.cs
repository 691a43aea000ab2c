namespace Platform.Drawing;

/// <summary>How a sprite covers its rectangle: stretched, nine-sliced by its border, or partly filled.</summary>
public enum SpriteDrawMode { Simple, Sliced, Filled }
