using Platform.Objects;

/// <summary>The characters idling in a menu scene: woken and dressed in the selected hats.</summary>
public sealed class CharacterControllerInMenu : BaseGameplayController
{
    public CharacterSkinController? SkinController;

    public override void Activate()
    {
        base.Activate();
        foreach (var character in GameObject.FindObjectsOfType<Character>())
        {
            character.Activate();
            character.CreateSkin(SkinController?.GetNextSkin());
        }
    }
}
