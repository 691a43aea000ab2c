/// <summary>
/// Names a character's moods; CharactersController counts a living character as awake in any mode
/// but Sleep.
/// </summary>
public enum ModeId
{
    Sleep = 0,
    Default = 1,
    Scare = 2,
    Happy = 3,
    Died = 4,
    Keeps = 5,
    Sad = 6,
}
