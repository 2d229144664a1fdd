namespace Flicker.Engine.Rendering;

/// <summary>
/// GLSL 330 of the light texture's pass (<see cref="LightField"/>). Each texel is a point on the
/// floor of an open cell, or on the top of a solid one. Into one target it sums the light
/// arriving there from the point lights, the spot lights after the first and the directional
/// lights (fade and cone, no surface turned towards them yet), with the first spot light's fade
/// (times its wall shadow, when given) in alpha (its cone, sharp-edged, is worked out per pixel); into the other
/// the summed light's directions weighted by brightness. Each cell has its own block of texels,
/// its outer row and column on the cell's edges, so filtering never mixes a floor's light with a
/// wall top's.
/// </summary>
internal static class LightFieldSource
{
    public const string Fragment = $$"""
        #version 330
        #define MAX_POINT 32
        #define MAX_SPOT 8

        uniform vec4 fieldCells;                 // xy: first cell, z: steps across a cell, w: texels across a cell (steps + 1)
        uniform vec4 gridPlace;                  // xy: the grid's origin, z: cell size, w: height of the solid cells' tops
        uniform vec2 gridSize;                   // cells
        uniform sampler2D gridCells;             // r: 1 for a solid cell

        uniform int pointCount;
        uniform vec4 pointPosRange[MAX_POINT];   // xyz position, w 1 / range²
        uniform vec3 pointColor[MAX_POINT];      // colour x intensity
        uniform int spotCount;
        uniform vec4 spotPosRange[MAX_SPOT];
        uniform vec4 spotDirCone[MAX_SPOT];
        uniform vec4 spotColorCone[MAX_SPOT];
        uniform int dirCount;
        uniform vec3 dirDirection[2];
        uniform vec3 dirColor[2];
        uniform float spacing;                   // world units between texels

        uniform int shadowed;                    // 1: the first spot light has the grid's shadow
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform vec3 shadowLight;

        layout(location = 0) out vec4 radiance;
        layout(location = 1) out vec4 direction;

        {{ForwardShaderSource.LightFalloffs}}

        float gridSample(float u, float dist, float offset)
        {
            return dist <= texture(shadowMap, vec2(u + offset * shadowTexel, 0.5)).r + 0.05 ? 1.0 : 0.0;
        }

        // Four taps spread over about two texels across the ray: an edge the texture's filtering
        // can draw smoothly at any distance from the light.
        float shadowFactor(vec3 p)
        {
            vec2 d = p.xz - shadowLight.xz;
            float dist = length(d);
            float u = atan(d.y, d.x) * 0.15915494 + 0.5;
            float spread = max(spacing * 0.15915494 / (max(dist, 1e-3) * shadowTexel), 0.5);
            return 0.25 * (gridSample(u, dist, -1.5 * spread) + gridSample(u, dist, -0.5 * spread)
                         + gridSample(u, dist, 0.5 * spread) + gridSample(u, dist, 1.5 * spread));
        }

        void main()
        {
            vec2 texel = floor(gl_FragCoord.xy);
            vec2 block = floor((texel + 0.5) / fieldCells.w);
            vec2 along = texel - block * fieldCells.w;
            vec2 cell = block + fieldCells.xy;
            vec2 xz = gridPlace.xy + (cell + along / fieldCells.z) * gridPlace.z;
            bool inside = cell.x >= 0.0 && cell.y >= 0.0 && cell.x < gridSize.x && cell.y < gridSize.y;
            float solid = inside ? texelFetch(gridCells, ivec2(cell), 0).r : 0.0;
            vec3 p = vec3(xz.x, solid > 0.5 ? gridPlace.w : 0.0, xz.y);

            vec3 sum = vec3(0.0);
            vec3 towards = vec3(0.0);
            float keySpot = 0.0;
            for (int i = 0; i < dirCount; i++)
            {
                sum += dirColor[i];
                towards -= dirDirection[i] * dot(dirColor[i], vec3(0.2126, 0.7152, 0.0722));
            }
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosRange[i].xyz - p;
                float dist2 = dot(toLight, toLight);
                float x2 = dist2 * pointPosRange[i].w;
                if (x2 >= 1.0) continue;
                vec3 c = pointColor[i] * rangeFade(x2);
                sum += c;
                towards += toLight * (inversesqrt(max(dist2, 1e-8)) * dot(c, vec3(0.2126, 0.7152, 0.0722)));
            }
            if (spotCount > 0)
            {
                vec3 toLight = spotPosRange[0].xyz - p;
                float x2 = dot(toLight, toLight) * spotPosRange[0].w;
                keySpot = rangeFade(x2) * (shadowed == 1 && x2 < 1.0 ? shadowFactor(p) : 1.0);
            }
            for (int i = 1; i < spotCount; i++)
            {
                vec3 toLight = spotPosRange[i].xyz - p;
                float dist2 = dot(toLight, toLight);
                float x2 = dist2 * spotPosRange[i].w;
                if (x2 >= 1.0) continue;
                vec3 l = toLight * inversesqrt(max(dist2, 1e-8));
                float cone = spotCone(l, i);
                if (cone <= 0.0) continue;
                vec3 c = spotColorCone[i].rgb * (cone * rangeFade(x2));
                sum += c;
                towards += l * dot(c, vec3(0.2126, 0.7152, 0.0722));
            }
            radiance = vec4(sum, keySpot);
            direction = vec4(towards, 1.0);
        }
        """;
}
