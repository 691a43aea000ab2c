using System.Numerics;
using Game.Tests;
using Platform.Canvas;
using Platform.Objects;

/// <summary>Pointer gestures on canvas elements, in window pixels as the mouse gives them.</summary>
public static class MetaPointer
{
    public static Vector2 ScreenOf(GameTestHost aGame, Component aElement)
    {
        var rect = aElement.GetComponent<RectTransform>()!.WorldRect;
        return new Vector2(rect.Center.X, aGame.Engine.App.ScreenHeight - rect.Center.Y);
    }

    public static void Tap(this GameTestHost aGame, Component aElement)
    {
        aGame.Step();
        aGame.Host.Tap(ScreenOf(aGame, aElement));
        aGame.Step();
    }

    /// <summary>Presses on the element, moves the pointer up by the given pixels over a few frames, comes back
    /// onto the element, holds still (so nothing glides on) and lifts there.</summary>
    public static void DragAndReturn(this GameTestHost aGame, Component aElement, float aPixels)
    {
        aGame.Step();
        var at = ScreenOf(aGame, aElement);
        aGame.Host.PointerDown(at);
        for (int i = 1; i <= 6; i++) aGame.Host.PointerMove(at - new Vector2(0f, aPixels * i / 6f));
        for (int i = 5; i >= 0; i--) aGame.Host.PointerMove(at - new Vector2(0f, aPixels * i / 6f));
        aGame.Host.PointerMove(at);
        aGame.Host.PointerUp(at);
        aGame.Step();
    }
}
