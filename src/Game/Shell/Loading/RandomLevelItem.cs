/*
 * Pairs a preset level's index with its changing weight in the random draw.
 */
namespace Kestrix;

public struct RandomLevelItem
{
    public int levelIndex;
    public float probability;
}
