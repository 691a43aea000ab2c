/*
 * Selects DebriefingController as the win screen through Choose, after logging it.
 */
namespace Kestrix;

public sealed class DecisionDebriefingOld : DecisionBaseDebriefing
{
    public override void Execute()
    {
        A.Log("DecisionDebriefingOld Execute ");
        Choose<DebriefingController>();
    }
}
