/// <summary>How one attempt at a level ended: won or not, the ink share left and the stars at the end, and how many
/// physics steps of the attack the characters lived through (a fail that came later was closer to a win).</summary>
public sealed record TrialOutcome(bool Won, int InkPercent, int Stars, int AttackSteps, bool Finished)
{
    public static readonly TrialOutcome NotPlayed = new(false, 0, 0, 0, false);
}
