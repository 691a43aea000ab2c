/// <summary>How much the logger lets through; each level also admits forced messages.</summary>
public enum Verbosity
{
    None = 0,
    Verbose = 1,
    Normal = 2,
    ErrorsAndWarnings = 3,
    Errors = 4,
}
