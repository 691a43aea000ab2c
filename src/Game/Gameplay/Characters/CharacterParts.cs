using Platform.Objects;
using Platform.Rendering;

/// <summary>The pieces of a character's look that its moods switch on and off.</summary>
public sealed record CharacterParts(
    ShapeRenderer Body,
    SpriteRenderer Skin,
    GameObject FaceSleep,
    GameObject FaceDefault,
    GameObject FaceScare,
    GameObject FaceHappy,
    GameObject FaceDied,
    GameObject FaceDiedHot,
    GameObject HandsDefault,
    GameObject HandsKeeps,
    GameObject HandsKeepsDied);
