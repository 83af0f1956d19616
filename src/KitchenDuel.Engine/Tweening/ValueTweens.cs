using KitchenDuel.Engine.Rendering;
using KitchenDuel.Engine.UI;

namespace KitchenDuel.Engine.Tweening;

/// <summary>
/// Tweens of the values the game animates besides placement: an image's fill amount and colour, a
/// label's colour, a light's intensity and a material's named float. The tween's target is the
/// image, label, light or material itself, so kill and is-tweening work on that object.
/// </summary>
public static class ValueTweens
{
    public static Tween DoFillAmount(this Image image, float end, float duration) =>
        image.World.Tweens.Float(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    public static Tween DoColor(this Image image, Color end, float duration) =>
        image.World.Tweens.Color(image, () => image.Color, v => image.Color = v, end, duration);

    public static Tween DoColor(this Label label, Color end, float duration) =>
        label.World.Tweens.Color(label, () => label.Color, v => label.Color = v, end, duration);

    public static Tween DoIntensity(this Light light, float end, float duration) =>
        light.World.Tweens.Float(light, () => light.Intensity, v => light.Intensity = v, end, duration);

    /// <summary>Tweens a named float of a material (for example a pile's "_Fill"); the runner is the world's.</summary>
    public static Tween DoFloat(this Material material, TweenRunner tweens, string property, float end, float duration) =>
        tweens.Float(material, () => material.GetFloat(property), v => material.SetFloat(property, v), end, duration);
}
