/*
 * Selects DebriefingNewElementController as the win screen through Choose, after logging the
 * choice.
 */
namespace Kestrix;

public sealed class DecisionDebriefingNewObject : DecisionBaseDebriefing
{
    public override void Execute()
    {
        A.Log("DecisionDebriefingNewObject Execute ");
        Choose<DebriefingNewElementController>();
    }
}
