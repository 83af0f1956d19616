using KitchenDuel.Engine.Audio;
using KitchenDuel.Engine.Physics;
using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.Scenes;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Game.Scenes.Sandbox;

/// <summary>
/// A trigger square on the floor: while the visitor stands in it its image fills over
/// <see cref="FillSeconds"/> (and empties twice as fast after), each entry is counted on the screen
/// label, and the pile beside it grows with the fill.
/// </summary>
public sealed class SandboxZone : Component
{
    public GameObject? Visitor { get; set; }
    public float FillSeconds { get; set; } = 1.5f;
    public Image? FillImage { get; set; }
    public Label? Counter { get; set; }
    public ShapeRenderer? Pile { get; set; }
    public ParticleBurst? Burst { get; set; }
    public AudioSource? Sounds { get; set; }
    public AudioClip? EnterClip { get; set; }
    public AudioClip? DoneClip { get; set; }

    public int Entries { get; private set; }
    public bool Occupied { get; private set; }

    protected override void OnStart() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject == Visitor && !Occupied) Enter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject == Visitor) Occupied = false;
    }

    protected override void OnUpdate()
    {
        if (FillImage == null) return;
        float before = FillImage.FillAmount;
        float rate = Time.DeltaTime / MathF.Max(FillSeconds, 1e-3f);
        FillImage.FillAmount = Occupied ? before + rate : before - rate * 2f;
        if (Occupied && before < 1f && FillImage.FillAmount >= 1f && DoneClip != null) Sounds?.PlayOneShot(DoneClip);
        Pile?.Material.SetFloat(Material.FillProperty, FillImage.FillAmount);
    }

    /// <summary>Starts the count again (the reset button).</summary>
    public void ResetCount()
    {
        Entries = 0;
        Show();
    }

    private void Enter()
    {
        Occupied = true;
        Entries++;
        Show();
        Burst?.Play();
        if (EnterClip != null) Sounds?.PlayOneShot(EnterClip);
    }

    private void Show()
    {
        if (Counter != null) Counter.Text = $"Entries: {Entries}";
    }
}
