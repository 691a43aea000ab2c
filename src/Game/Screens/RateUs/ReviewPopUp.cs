using Platform.Objects;

namespace Kestrix;

/// <summary>The store's review prompt, on the bootstrap object.</summary>
public class ReviewPopUp : Behaviour
{
}
