/*
 * Selects DebriefingIntellectController as the win screen through Choose, after logging the
 * choice.
 */
namespace Kestrix;

public sealed class DecisionDebriefingIntellect : DecisionBaseDebriefing
{
    public override void Execute()
    {
        A.Log("DecisionDebriefingIntellect Execute ");
        Choose<DebriefingIntellectController>();
    }
}
