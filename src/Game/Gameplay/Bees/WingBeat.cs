using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Beats a pair of wings by squashing their object: a look, nothing of play depends on it.</summary>
public sealed class WingBeat : Behaviour
{
    public float BeatsPerSecond = 22f;
    private float _phase = GameplayRandom.Value() * MathF.Tau;

    protected override void Update()
    {
        _phase += Engine.Current!.Time.DeltaTime * BeatsPerSecond * MathF.Tau;
        Transform.LocalScale = new Vector3(1f, 0.35f + 0.65f * MathF.Abs(MathF.Sin(_phase)), 1f);
    }
}
