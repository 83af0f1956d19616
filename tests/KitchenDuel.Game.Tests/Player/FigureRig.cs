/*
 * Builds one chef or customer with the restaurant's own figure and animation builders, without the
 * movement code that would normally drive it. A test calls Move to feed a speed to the animations
 * frame by frame, then reads the pose, the animator or the dust. The parts are created inside
 * BuildScene, and one frame is run before the constructor returns.
 */
using System.Numerics;
using KitchenDuel.Engine.Animation;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Game.Player;
using KitchenDuel.Game.Scenes.Restaurant;

namespace KitchenDuel.Game.Tests.Player;

/// <summary>A chef's or a customer's body, built by the restaurant's own builders, driven by its speed alone.</summary>
internal sealed class FigureRig
{
    public FigureRig(GameTestWorld g, bool chef = true, bool player = true)
    {
        G = g;
        g.World.BuildScene(w =>
        {
            Root = w.CreateObject(chef ? "Figure Chef" : "Figure Customer");
            Root.Transform.Position = new Vector3(3, 0, 3);
            Animator = Root.AddComponent<Animator>();
            Animator.Controller = chef ? CharacterMoves.Chef(w) : CharacterMoves.Customer(w);
            Figure = CharacterFigure.Build(w, Root, Animator, chef ? CharacterFigure.Chef : CharacterFigure.Customer,
                KitchenDuel.Engine.Rendering.Color.White, KitchenDuel.Engine.Rendering.Color.White, KitchenDuel.Engine.Rendering.Color.White, KitchenDuel.Engine.Rendering.Color.White, outline: false);
            // The foot events need the finished figure, so this comes after Build; player is
            // handed on to them and changes nothing else in the rig.
            ChefBuilder.FootEvents(Root, Figure, player);
            Anims = Root.AddComponent<CharacterAnimations>();
            Anims.animator = Animator;
        });
        g.Frame();
    }

    public GameTestWorld G { get; }
    public GameObject Root { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public CharacterFigure Figure { get; private set; } = null!;
    public CharacterAnimations Anims { get; private set; } = null!;
    public BodyPose Pose => Figure.Body.Pose;

    /// <summary>Frames at <paramref name="speed"/>, as the movement calls it every frame.</summary>
    public void Move(float speed, double seconds)
    {
        // Rounded rather than cut, so a quotient landing just below a whole number doesn't lose a
        // frame.
        int frames = (int)Math.Round(seconds / GameTestWorld.Dt);
        for (int i = 0; i < frames; i++)
        {
            Anims.StartMoveAnim(speed, false);
            G.Frame();
        }
    }

    /// <summary>
    /// Dust is found by object name, leaving out destroyed objects that are still listed.
    /// </summary>
    public int Dust => G.World.Objects.Count(o => !o.IsDestroyed && o.Name == "Dust");
}
