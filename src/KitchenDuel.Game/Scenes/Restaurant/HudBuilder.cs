using KitchenDuel.Engine.UI;
using KitchenDuel.Game.Core;
using static KitchenDuel.Game.Scenes.SceneKit;

namespace KitchenDuel.Game.Scenes.Restaurant;

/// <summary>The in-game HUD: the money box, one box per resource counter, and the floating stick.</summary>
public static class HudBuilder
{
    private static readonly Color BoxColor = new(0.1f, 0.12f, 0.18f, 0.72f);
    private static readonly Color Gold = Color.FromHex("#ffcc33");
    private static readonly Color Leaf = Color.FromHex("#7cc85a");

    public static InGamePanel Build(World world, UIController ui, GameServices services)
    {
        var hud = world.CreateObject("HUD");
        var panel = hud.AddComponent<InGamePanel>();
        ui.inGamePanel = panel;

        panel.money_MaterialHudBox = CounterBox(world, hud.Transform, "Money Box", new Vector2(24, 20), Gold, "circle");
        panel.resource_MaterialHudBoxList = new[]
        {
            CounterBox(world, hud.Transform, "Ingredients Box", new Vector2(24, 96), Leaf, "rounded"),
        };

        var stick = world.CreateObject("Joystick", hud.Transform).AddComponent<Joystick>();
        stick.Anchor = new Vector2(0.5f, 0.5f);
        stick.Size = new Vector2(1280, 720);
        stick.Radius = 80;
        stick.UseWasd = !services.Developer;
        stick.Order = -10;
        panel.joystick = stick;

        var hint = ScreenLabel(world, "Hint", hud.Transform, new Vector2(0.5f, 1f), new Vector2(0, -28),
            services.Developer ? "Arrows or drag to walk  ·  developer keys on" : "WASD, arrows or drag to walk", 22, new Color(1, 1, 1, 0.85f));
        hint.Pivot = new Vector2(0.5f, 1f);
        hud.AddComponent<WalkHint>(h => { h.joystick = stick; h.label = hint; });

        var fps = ScreenLabel(world, "FPS Counter", hud.Transform, new Vector2(1f, 1f), new Vector2(-20, -20), "", 24, Color.FromHex("#fff7c2"), TextAlign.Right);
        fps.Pivot = new Vector2(1f, 1f);
        fps.GameObject.AddComponent<FPSCounter>(c => { c.displayFPS = services.Developer; c.FPSDisplayTxt = fps; });
        return panel;
    }

    private static MaterialHudBox CounterBox(World world, Transform parent, string name, Vector2 offset, Color iconColor, string iconSprite)
    {
        var bg = ScreenImage(world, name, parent, new Vector2(0, 0), offset, new Vector2(190, 64), BoxColor);
        bg.Pivot = new Vector2(0, 0);
        bg.KeepsClear = true;
        var box = bg.GameObject.AddComponent<MaterialHudBox>();

        var icon = ScreenImage(world, name + " Icon", bg.Transform, new Vector2(0, 0), offset + new Vector2(12, 12), new Vector2(40, 40), iconColor, iconSprite);
        icon.Pivot = new Vector2(0, 0);
        icon.Order = 1;

        var label = ScreenLabel(world, name + " Count", bg.Transform, new Vector2(0, 0), offset + new Vector2(64, 10), "0", 36, Color.White, TextAlign.Left);
        label.Pivot = new Vector2(0, 0);
        label.Size = new Vector2(120, 44);
        label.Order = 2;
        box.countTxt = label;
        return box;
    }
}
