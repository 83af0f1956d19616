/*
 * Joins a test world to scripted input so that UI tests can place elements and play pointer
 * gestures frame by frame.
 */
using System.Numerics;
using KitchenDuel.Engine.Input;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tests.UI;

/// <summary>A test world with scripted input and helpers to place UI and move the pointer.</summary>
internal sealed class UIFixture : IDisposable
{
    public readonly TestWorld T;
    public readonly ScriptedInput Input = new();

    public UIFixture(bool rethrow = true)
    {
        T = new TestWorld(rethrow);
        // From here on the world takes its input from this object, so a scripted change shows up
        // in the next frame.
        T.World.Input.Source = Input;
    }

    public World World => T.World;

    public TE Add<TE>(string name, Vector2 offset, Vector2 size, int order = 0) where TE : UIElement, new()
    {
        var e = T.Create(name).AddComponent<TE>();
        e.Offset = offset;
        e.Size = size;
        e.Order = order;
        return e;
    }

    /// <summary>
    /// The pointer is placed before the button goes down, so the frame sees the press at p and not
    /// at the previous position.
    /// </summary>
    public void Press(Vector2 p) { Input.PointerTo(p); Input.PointerDown(); T.Frame(); }
    public void Move(Vector2 p) { Input.PointerTo(p); T.Frame(); }
    public void Lift(Vector2 p) { Input.PointerTo(p); Input.PointerUp(); T.Frame(); }

    public void Dispose() => T.Dispose();
}
