/// <summary>The shop's bar and offers.</summary>
public sealed class ShopUIController : MetaCoinsUIController
{
}
