using Kestrix;

/// <summary>The level banner's bottom strip shows the selector mark while the level selector is new to the player.</summary>
public class LobbyMarkTests
{
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(11, 0, true)]
    [InlineData(11, 1, false)]
    public void The_banner_shows_the_selector_mark_from_level_11_until_the_selector_was_opened(int aLevel, int aSelectorOpened, bool aShown)
    {
        using var player = LevelPlayer.Open(aLevel, store => store.SetInt("selectorOpened", aSelectorOpened));
        var lobby = player.Game.Menu.GetController<LobbyController>()!.View!;
        Assert.True(lobby.Active);
        Assert.Equal(aShown, lobby.MarkSelector!.GameObject.ActiveSelf);
    }
}
