/*
 * Grades a level's difficulty; GetLevelExpert answers easy for entry 0 and numbers outside the
 * list.
 */
namespace Kestrix;

public enum Expert
{
    easy = 0,
    medium = 1,
    hard = 2,
}
