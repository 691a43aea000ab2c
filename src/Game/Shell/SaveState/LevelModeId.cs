/*
 * Ranks a level's progress; GetAllLevelsCompletedOnRange compares with `<`, so Skiped and above
 * must stay highest.
 */
namespace Kestrix;

public enum LevelModeId
{
    Close = 0,
    Open = 1,
    Skiped = 2,
    Completed = 3,
}
