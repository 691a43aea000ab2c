using Platform.Objects;

/// <summary>The pieces of a vampire's look the vampire switches on and off.</summary>
public sealed record VampireParts(
    GameObject Veki,
    GameObject FaceDefault,
    GameObject FaceDied,
    GameObject HandsKeeps,
    GameObject HandsKeepsDied,
    GameObject WingsAction,
    GameObject WingsIdle);
