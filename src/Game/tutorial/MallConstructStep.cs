/*
 * Ends once the named site's construction animation has finished, or at once when there is nothing
 * to wait for. StartStep does the work and UpdateStep is not overridden, so a later completion
 * comes from the site's event, through OnBuilt.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Tutorial;

/// <summary>Build one of the mall's own sites: the arrows point at it (after camera visits when asked) until it has grown.</summary>
public sealed class MallConstructStep(TutorialStepConfig config) : TutorialStep(config)
{
    public const float CameraSeconds = 1f;

    private ContructionSite? _site;

    public ContructionSite? Site => _site;

    public override void StartStep()
    {
        var mall = Game.InitialMall ?? throw new InvalidOperationException($"tutorial step '{Name}' runs without the ground floor's mall");
        _site = mall.GetConstructionSiteById(Config.SiteId);
        if (_site is null)
        {
            Log.Error($"tutorial step '{Name}': the mall has no site '{Config.SiteId}'; the step is passed");
            Complete();
            return;
        }
        // After a quit the step starts again from its beginning, so the site may already stand and
        // have no animation left to wait for.
        if (_site.Constructed)
        {
            Complete();
            return;
        }
        PointAt(_site.IndicatorTransform.Position);
        if (Config.CameraPan)
        {
            // A path that matches no site is skipped, and the step's own site is requested last.
            foreach (var path in Config.SitesToReveal)
                if (mall.GetConstructionSiteByPath(path) is { } reveal) Game.CameraCheckout(reveal.IndicatorTransform.Position, 0f, CameraSeconds, null, null);
            Game.CameraCheckout(_site.IndicatorTransform.Position, 0f, CameraSeconds, null, null);
        }
        _site.ConstructionAnimationCompleted += OnBuilt;
    }

    private void OnBuilt(ContructionSite site, SceneObject building)
    {
        site.ConstructionAnimationCompleted -= OnBuilt;
        Complete();
    }
}
