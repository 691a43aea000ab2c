namespace Kestrix;

/// <summary>An adapter that receives spending.</summary>
public interface ICurrencyTracker
{
    void Spent(string aItemName, int aCost, string aCurrency);
}
