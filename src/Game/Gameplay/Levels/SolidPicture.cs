using Platform.Objects;

/// <summary>The fixed piece a picture was drawn for, so the level's room can draw it again in its own look.</summary>
public sealed class SolidPicture : Behaviour
{
    public SolidFile? Solid;
}
