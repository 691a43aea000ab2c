using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Tessaly.Demo;

/// <summary>Drops the shapes again every few seconds and throws new confetti, so the demo keeps moving.</summary>
internal sealed class DemoLoop : Behaviour
{
    public const float Period = 6f;
    public List<Faller> Fallers = new();
    private float _clock;

    protected override void Update()
    {
        _clock += Engine.Current?.Time.DeltaTime ?? 0f;
        if (_clock < Period) return;
        _clock = 0f;
        foreach (var f in Fallers) f.Restart();
        GameObject.Find("Confetti")?.GetComponent<ParticleBurst>()?.Emit();
    }
}
