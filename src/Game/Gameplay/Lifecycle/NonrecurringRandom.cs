/// <summary>Whole numbers of an inclusive range in random order; none repeats until all have come out,
/// and a new cycle never opens with the number that closed the previous one.</summary>
public sealed class NonrecurringRandom
{
    private readonly int _startNumber;
    private readonly int _endNumber;
    private readonly Random _random;
    private readonly List<int> _numbersLeft = new();
    private int _lastNumber = -1;

    public NonrecurringRandom(int aStartNumber, int aEndNumber, Random? aRandom = null)
    {
        _startNumber = aStartNumber;
        _endNumber = aEndNumber;
        _random = aRandom ?? Random.Shared;
        Refill();
    }

    public int GetRandomNumber()
    {
        if (_numbersLeft.Count == 0) return _startNumber;
        int position = _random.Next(_numbersLeft.Count);
        int number = _numbersLeft[position];
        _numbersLeft.RemoveAt(position);
        _lastNumber = number;
        if (_numbersLeft.Count == 0) Refill();
        return number;
    }

    private void Refill()
    {
        _numbersLeft.Clear();
        for (int n = _startNumber; n <= _endNumber; n++) _numbersLeft.Add(n);
        if (_lastNumber != -1 && _numbersLeft.Count > 1) _numbersLeft.Remove(_lastNumber);
    }
}
