/*
 * Separates entries that select a decision from those holding plain text.
 */
namespace Kestrix;

public enum Kind
{
    ABTest = 0,
    Config = 1,
}
