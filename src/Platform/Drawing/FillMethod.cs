namespace Platform.Drawing;

/// <summary>Horizontal fills grow from the left, vertical from the bottom, radial clockwise from the top (inverted: the other way).</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
