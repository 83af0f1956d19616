/*
 * Joins a construction site with the camera rig to check that finishing a site in play moves the
 * view to the common camera and shakes it, while a site restored as finished leaves the camera
 * alone. Both tests create the rig before the site, so the site has a camera controller to call.
 */
using KitchenDuel.Game.Buildings;
using KitchenDuel.Game.Core;
using KitchenDuel.Game.Tests.Buildings;

namespace KitchenDuel.Game.Tests.Camera;

/// <summary>What the camera does when a construction site is finished: the building on the common camera, shaken.</summary>
public class SiteCameraTests
{
    [Fact]
    public void A_site_finished_in_play_shows_its_building_on_the_common_camera_and_shakes_it_after_the_delay()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        SiteRig.Tune(g, 0);
        g.Manager.constructionManager.cameraShakeAmplitude = 1.5f;
        var site = SiteRig.Site(g, configure: s => s.makeCameraShake = true);
        g.Frames(10);

        // The site counts as paid once its items equal the price; the check that follows then
        // finishes it.
        site.constructionHaveItems = site.constructionPrice;
        double finished = g.Time;
        site.CheckOnFinishConstruction(false);
        g.Frame();
        Assert.Same(rig.Common, rig.Live);
        // The view changes first and the shake waits for its delay, so the gain is still 0 on this
        // frame.
        Assert.Equal(0f, rig.Common.NoiseAmplitudeGain);

        double shaking = g.Until(() => rig.Common.NoiseAmplitudeGain == 1.5f, 1);
        Assert.InRange(shaking - finished, Construction.ShakeDelay, Construction.ShakeDelay + 2 * GameTestWorld.Dt);
        // The rig's focus lasts 2 s and the shake 1 s, so the shake is over by the time the
        // player's camera is back.
        g.Until(() => rig.Live == rig.Main(0), 4);
        Assert.Equal(0f, rig.Common.NoiseAmplitudeGain);
    }

    [Fact]
    public void A_site_restored_as_finished_at_start_up_queues_no_focus()
    {
        using var g = new GameTestWorld();
        var rig = new CameraRig(g);
        SiteRig.Tune(g, 0);
        // Saved before the site is created, because the site reads its paid amount when it starts.
        SaveSystemManager.SaveField("Site A" + Construction.PaidKey, 100);
        var site = SiteRig.Site(g, configure: s => s.makeCameraShake = true);
        g.Frames(5);

        Assert.False(site.GameObject.ActiveSelf);
        Assert.True(site.builtObject.ActiveSelf);
        Assert.False(rig.Rig.camTransitionInProgress);
        Assert.Same(rig.Main(0), rig.Live);
    }
}
