using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Resources;

/// <summary>Builds the template object of a goods type from the primitives its content lists.</summary>
public static class PropFactory
{
    public static SceneObject BuildTemplate(ResourceConfig config)
    {
        var template = SceneObject.CreateTemplate(config.resourceName);
        foreach (var part in config.shape)
        {
            template.AddComponent(new ShapeRenderer
            {
                Shape = part.primitive,
                Size = part.size,
                Offset = part.offset,
                LocalRotation = MathUtil.FromEulerDegrees(part.rotation),
                Color = part.color,
                Material = part.glossy ? SurfaceMaterial.Glossy : SurfaceMaterial.Matte,
            });
        }
        template.AddComponent(new Prop { Config = config });
        return template;
    }

    /// <summary>Makes sure every goods type of the catalogue has its template, and its icon can be drawn.</summary>
    public static void BuildTemplates(World world, ResourceCatalog catalog)
    {
        GoodsIcons.Register(UiIcons.Of(world));
        Game.UI.RewardPictures.Register(UiIcons.Of(world));
        foreach (var config in catalog.goods.Append(catalog.money))
            config.template ??= BuildTemplate(config);
    }

    public static Vector3 TemplateScale(ResourceConfig config) => config.template?.Transform.LocalScale ?? Vector3.One;
}
