using System.Numerics;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The light texture of the cheap qualities: once a frame the lights are summed over the cells
/// the view sees, on the floor of open cells and on the top of solid ones, into two small
/// textures: the light arriving and the direction it mostly comes from, and the first spot
/// light's fade and wall shadow. Surfaces then read one filtered texel of each instead of working
/// out every light per pixel; only the first spot light's cone is still worked out per pixel, so
/// the beam keeps its sharp edge.
/// Laid out as <see cref="LightFieldSource"/> describes: a block of texels per cell.
/// </summary>
internal sealed class LightField : IDisposable
{
    /// <summary>The wanted distance between texels, in world units (a cell gets the whole steps nearest to it).</summary>
    public const float Spacing = 0.25f;

    /// <summary>The most texels either way.</summary>
    public const int MaxTexels = 1024;

    private Shader pass;
    private int fieldCellsLoc, gridPlaceLoc, gridSizeLoc, gridCellsLoc, shadowedLoc, shadowMapLoc, shadowTexelLoc, shadowLightLoc;
    private int dirCountLoc, dirDirectionLoc, dirColorLoc, spacingLoc;
    private int pointCountLoc, pointPosRangeLoc, pointColorLoc, spotCountLoc, spotPosRangeLoc, spotDirConeLoc, spotColorConeLoc;
    private uint framebuffer;
    private Texture2D radiance, direction, gridCells;
    private OccluderGrid? gridShown;
    private bool loaded, failed;
    private readonly Vector4[] pointPosRange = new Vector4[QualityPreset.ShaderPointLights];
    private readonly Vector4[] spotPosRange = new Vector4[QualityPreset.ShaderSpotLights];

    public uint RadianceTexture => radiance.Id;
    public uint DirectionTexture => direction.Id;

    /// <summary>The cells the last <see cref="Update"/> lit.</summary>
    public LightFieldArea Area { get; private set; }

    /// <summary>For the lighting shader: the world x and z of the first cell's corner, 1 / cell size, and the steps across a cell.</summary>
    public Vector4 Place { get; private set; }

    /// <summary>For the lighting shader: 1 / the texture's width and height, the texels across a cell, and how far a surface looks out along its normal for its light.</summary>
    public Vector4 Scale { get; private set; }

    /// <summary>
    /// Sums the given lights over the cells <paramref name="viewProjection"/> sees into the
    /// textures (positions' w: their range). Spot light 0 takes the wall shadow from
    /// <paramref name="shadowTexture"/> when that is not 0. False when the view sees no floor
    /// or the GPU cannot make the textures: surfaces then light themselves.
    /// </summary>
    public bool Update(OccluderGrid grid, Matrix4x4 viewProjection,
        Vector4[] points, Vector3[] pointColors, int pointCount,
        Vector4[] spots, Vector4[] spotDirCones, Vector4[] spotColorCones, int spotCount,
        Vector3[] dirDirections, Vector3[] dirColors, int dirCount,
        uint shadowTexture, Vector3 shadowLight, float shadowTexel)
    {
        if (failed || !Load()) return false;
        var steps = Math.Clamp((int)MathF.Round(grid.CellSize / Spacing), 1, 64);
        var area = LightFieldArea.Seen(viewProjection, grid, grid.Top, MaxTexels / 2);
        if (area.IsEmpty) return false;
        steps = Math.Min(steps, MaxTexels / Math.Max(area.CellsX, area.CellsZ) - 1);
        var across = steps + 1;
        if (!Targets(area.CellsX * across, area.CellsZ * across)) return false;
        ShowGrid(grid);
        Area = area;
        Place = new Vector4(grid.Origin.X + area.FirstX * grid.CellSize, grid.Origin.Y + area.FirstZ * grid.CellSize, 1f / grid.CellSize, steps);
        Scale = new Vector4(1f / radiance.Width, 1f / radiance.Height, across, 0.02f * grid.CellSize);

        for (var i = 0; i < pointCount; i++) pointPosRange[i] = Renderer3D.WithInverseRangeSquared(points[i]);
        for (var i = 0; i < spotCount; i++) spotPosRange[i] = Renderer3D.WithInverseRangeSquared(spots[i]);

        var target = new RenderTexture2D { Id = framebuffer, Texture = radiance };
        Raylib.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(pass);
        Raylib.SetShaderValue(pass, fieldCellsLoc, new Vector4(area.FirstX, area.FirstZ, steps, across), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(pass, gridPlaceLoc, new Vector4(grid.Origin, grid.CellSize, grid.Top), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(pass, gridSizeLoc, new Vector2(grid.Width, grid.Depth), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(pass, gridCellsLoc, gridCells);
        Raylib.SetShaderValue(pass, shadowedLoc, shadowTexture != 0 && spotCount > 0 ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValueTexture(pass, shadowMapLoc, new Texture2D { Id = shadowTexture != 0 ? shadowTexture : Rlgl.GetTextureIdDefault() });
        Raylib.SetShaderValue(pass, shadowTexelLoc, shadowTexel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(pass, shadowLightLoc, shadowLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(pass, pointCountLoc, pointCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(pass, spotCountLoc, spotCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(pass, dirCountLoc, dirCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(pass, spacingLoc, grid.CellSize / steps, ShaderUniformDataType.Float);
        Rlgl.EnableShader(pass.Id);
        ForwardShader.SetVec4Array(pointPosRangeLoc, pointPosRange, pointCount);
        ForwardShader.SetVec3Array(pointColorLoc, pointColors, pointCount);
        ForwardShader.SetVec4Array(spotPosRangeLoc, spotPosRange, spotCount);
        ForwardShader.SetVec4Array(spotDirConeLoc, spotDirCones, spotCount);
        ForwardShader.SetVec4Array(spotColorConeLoc, spotColorCones, spotCount);
        ForwardShader.SetVec3Array(dirDirectionLoc, dirDirections, dirCount);
        ForwardShader.SetVec3Array(dirColorLoc, dirColors, dirCount);
        // The whole texture: texels past the seen cells light the cells beyond them, unread.
        Raylib.DrawRectangle(0, 0, radiance.Width, radiance.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        return true;
    }

    private bool Load()
    {
        if (loaded) return true;
        pass = Raylib.LoadShaderFromMemory(null, LightFieldSource.Fragment);
        if (!Raylib.IsShaderValid(pass) || pass.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            Core.Log.Warning("The light texture's shader did not compile on this GPU; surfaces light themselves.");
            return false;
        }
        int L(string name) => Raylib.GetShaderLocation(pass, name);
        fieldCellsLoc = L("fieldCells");
        gridPlaceLoc = L("gridPlace");
        gridSizeLoc = L("gridSize");
        gridCellsLoc = L("gridCells");
        shadowedLoc = L("shadowed");
        shadowMapLoc = L("shadowMap");
        shadowTexelLoc = L("shadowTexel");
        shadowLightLoc = L("shadowLight");
        pointCountLoc = L("pointCount");
        pointPosRangeLoc = L("pointPosRange");
        pointColorLoc = L("pointColor");
        spotCountLoc = L("spotCount");
        spotPosRangeLoc = L("spotPosRange");
        spotDirConeLoc = L("spotDirCone");
        spotColorConeLoc = L("spotColorCone");
        dirCountLoc = L("dirCount");
        dirDirectionLoc = L("dirDirection");
        dirColorLoc = L("dirColor");
        spacingLoc = L("spacing");
        loaded = true;
        return true;
    }

    /// <summary>Two half-float targets drawn at once, at least <paramref name="width"/> × <paramref name="height"/> (grown with room to spare, never shrunk).</summary>
    private unsafe bool Targets(int width, int height)
    {
        if (framebuffer != 0 && radiance.Width >= width && radiance.Height >= height) return true;
        width = Math.Min(Math.Max(width + width / 4, radiance.Width), MaxTexels);
        height = Math.Min(Math.Max(height + height / 4, radiance.Height), MaxTexels);
        ReleaseTargets();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Fail();
        radiance = FilteredTarget(width, height);
        direction = FilteredTarget(width, height);
        Rlgl.FramebufferAttach(framebuffer, radiance.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, direction.Id, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) return Fail();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.ActiveDrawBuffers(2);
        Rlgl.DisableFramebuffer();
        return true;
    }

    private bool Fail()
    {
        ReleaseTargets();
        failed = true;
        Core.Log.Warning("The light texture's targets could not be made on this GPU; surfaces light themselves.");
        return false;
    }

    private static unsafe Texture2D FilteredTarget(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR16G16B16A16,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Sends the grid's solid cells (one byte a cell) when the world's grid is a new one.</summary>
    private unsafe void ShowGrid(OccluderGrid grid)
    {
        if (ReferenceEquals(grid, gridShown)) return;
        if (gridShown is not null) Raylib.UnloadTexture(gridCells);
        var cells = new byte[grid.Width * grid.Depth];
        for (var j = 0; j < grid.Depth; j++)
            for (var i = 0; i < grid.Width; i++)
                cells[j * grid.Width + i] = grid.IsSolid(i, j) ? (byte)255 : (byte)0;
        fixed (byte* data = cells)
        {
            var image = new Image { Data = data, Width = grid.Width, Height = grid.Depth, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            gridCells = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gridCells, TextureFilter.Point);
        gridShown = grid;
    }

    private void ReleaseTargets()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (radiance.Id != 0) Rlgl.UnloadTexture(radiance.Id);
        if (direction.Id != 0) Rlgl.UnloadTexture(direction.Id);
        framebuffer = 0;
        radiance = direction = default;
    }

    /// <summary>Frees what it made on the GPU (the window is still open).</summary>
    public void Dispose()
    {
        ReleaseTargets();
        if (gridShown is not null) Raylib.UnloadTexture(gridCells);
        if (loaded) Raylib.UnloadShader(pass);
        Forget();
    }

    /// <summary>Forgets its GPU objects without freeing them (their window is gone).</summary>
    public void Forget()
    {
        loaded = failed = false;
        framebuffer = 0;
        radiance = direction = gridCells = default;
        gridShown = null;
    }
}
