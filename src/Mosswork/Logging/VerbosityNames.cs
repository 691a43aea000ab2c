/// <summary>The words the command line uses for a <see cref="Verbosity"/>.</summary>
public static class VerbosityNames
{
    /// <summary>"verbose", "normal", "warnings", "errors", "none"; any other word is the most talkative level.</summary>
    public static Verbosity FromName(string aName) => aName switch
    {
        "normal" => Verbosity.Normal,
        "warnings" => Verbosity.ErrorsAndWarnings,
        "errors" => Verbosity.Errors,
        "none" => Verbosity.None,
        _ => Verbosity.Verbose,
    };
}
