/*
 * Selects a label's text decoration; the default value, None, adds nothing.
 */
namespace Platform.Widgets;

public enum LabelEffect { None, Shadow, Outline }
