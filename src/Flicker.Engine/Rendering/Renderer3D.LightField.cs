using System.Numerics;

namespace Flicker.Engine.Rendering;

/// <summary>The light texture's pass of the cheap qualities (<see cref="LightField"/>).</summary>
public sealed partial class Renderer3D
{
    /// <summary>Texture units of the light texture's two parts (after the main texture, the shadow map and the normal map).</summary>
    private const int FieldRadianceSlot = 3;
    private const int FieldDirectionSlot = 4;

    /// <summary>
    /// Sums the pass's point and spot lights over the cells the view sees, the shadow-casting spot
    /// light with the grid's wall shadow where the preset takes it from there (free there, so the
    /// cheap qualities keep it); false when there is nothing to make it of and the draws light themselves.
    /// </summary>
    private bool UpdateLightField(OccluderGrid grid, Matrix4x4 viewProjection)
    {
        var spot = lights.ShadowSpot;
        if (spot is not null) polarShadows.Update(grid, spot.Position, MathF.Max(spot.Range, 0.1f));
        return lightField.Update(grid, viewProjection,
            passPointPosRange, passPointColor, lights.Points.Count,
            passSpotPosRange, passSpotDirCone, passSpotColorCone, lights.Spots.Count,
            dirDirection, dirColor, lights.Directional.Count,
            spot is not null && Preset.ShadowInLightField ? polarShadows.TextureId : 0, spot?.Position ?? Vector3.Zero, 1f / PolarShadowMap.Directions);
    }
}
