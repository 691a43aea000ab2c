using Mosswork.Core;
using Mosswork.Utils;
using Platform.Hosting;

namespace Mosswork.Tests;

/// <summary>A fresh engine host and framework state for each test, a fake frame clock, and the log captured in memory.</summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected float FakeDelta = 1f / 60f;
    protected readonly List<A.Entry> Logged = new();

    protected FrameworkFixture()
    {
        MosEngine.Restart();
        MosTime.DeltaSource = () => FakeDelta;
        A.verbosity = Verbosity.Normal;
        A.editorVerbosity = Verbosity.Normal;
        A.enabled = true;
        A.stripHtmlTags = true;
        A.Writer = null;
        A.ClearRecent();
        A.EntryLogged += Logged.Add;
    }

    /// <summary>One framework frame: what the game's per-frame call does.</summary>
    protected static void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) MosEngine.Execute();
    }

    protected bool WasLogged(string text) => Logged.Any(e => e.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        A.EntryLogged -= Logged.Add;
        A.stripHtmlTags = false;
        A.Writer = Console.Error;
        MosTime.DeltaSource = null;
        MosRandom.Source = MosRandomDefault;
        MosEngine.Restart();
        GC.SuppressFinalize(this);
    }

    private static readonly Func<float> MosRandomDefault = MosRandom.Source;
}
