namespace Platform.Preferences;

/// <summary>How a stored value was written; reads of another kind convert where the text allows.</summary>
public enum PreferenceKind { String, Int, Float }
