using Platform.Input;
using Platform.Objects;
using Platform.Runtime;

/// <summary>A recording aid, with developer keys only: Q shows the like effect, W the dislike effect.</summary>
public sealed class ShowEffectsLikeDislike : BaseGameplayController
{
    public GameObject? LikeEffects;
    public GameObject? DislikeEffects;

    protected override void Start()
    {
        LikeEffects?.SetActive(false);
        DislikeEffects?.SetActive(false);
        if (Engine.Current!.App.DeveloperMode) Activate();
    }

    protected override void Update()
    {
        var engine = Engine.Current!;
        if (!IsActive || !engine.App.DeveloperMode) return;
        if (engine.Input.GetKeyDown(Key.Q)) LikeEffects?.SetActive(true);
        if (engine.Input.GetKeyDown(Key.W)) DislikeEffects?.SetActive(true);
    }
}
