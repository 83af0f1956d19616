/*
 * Builds the camera rig that the camera tests share and records which camera is live over time.
 * The constructor creates two chefs, lets CameraBuilder wire the rig to them and steps one frame,
 * so a test starts with the rig already running. Tests then call the controller through Rig and
 * read the result from Live or Timeline.
 */
using System.Numerics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Camera;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Camera;

/// <summary>The restaurant's camera rig over two stand-in chefs in a game test world, with a 2 s focus.</summary>
internal sealed class CameraRig
{
    public CameraRig(GameTestWorld g, bool followWithcode = true)
    {
        G = g;
        g.World.BuildScene(w =>
        {
            Player = w.CreateObject("Chef A");
            Player.Transform.Position = new Vector3(-4, 0, 0);
            Rival = w.CreateObject("Chef B");
            Rival.Transform.Position = new Vector3(4, 0, 2);
            Rig = CameraBuilder.BuildRig(w, Player, Rival);
            Rig.cameraController.followWithcode = followWithcode;
            Rig.transitionSeconds = 2f;
        });
        g.Frame();
    }

    public GameTestWorld G { get; }
    /// <summary>
    /// Filled inside the BuildScene callback, which the constructor relies on having run before it
    /// returns.
    /// </summary>
    public GameObject Player { get; private set; } = null!;
    public GameObject Rival { get; private set; } = null!;
    public CinemachineController Rig { get; private set; } = null!;

    public VirtualCamera Main(int i) => Rig.mainCameraHelpersList[i].virtualCam;
    public VirtualCamera Common => Rig.commonCameraHelper.virtualCam;
    public VirtualCamera? Live => G.World.Cameras.Live;

    public GameObject Point(string name, Vector3 at)
    {
        GameObject p = null!;
        G.World.BuildScene(w => { p = w.CreateObject(name); p.Transform.Position = at; });
        return p;
    }

    /// <summary>Steps <paramref name="seconds"/> and gives the live camera's name for each stretch, with how long it lasted.</summary>
    public List<(string Camera, double Seconds)> Timeline(double seconds)
    {
        // A frame counts for the camera that is live after it. Neighbouring frames with the same
        // name merge into one stretch, so A, A, B, A gives A for 2 Dt, B for Dt and A for Dt.
        var runs = new List<(string, double)>();
        int frames = (int)Math.Round(seconds / GameTestWorld.Dt);
        for (int i = 0; i < frames; i++)
        {
            G.Frame();
            string name = Live?.GameObject.Name ?? "none";
            if (runs.Count > 0 && runs[^1].Item1 == name) runs[^1] = (name, runs[^1].Item2 + GameTestWorld.Dt);
            else runs.Add((name, GameTestWorld.Dt));
        }
        return runs;
    }
}
