namespace Flicker.Engine.Rendering;

/// <summary>
/// GLSL 330 sources of the renderer: the forward lighting shader (ambient, directional, point and
/// spot lights with a soft cone edge, one shadow-mapped spot light, highlights, environment
/// reflection, emission, a silhouette glow round one point (<see cref="SilhouetteLight"/>), fade to
/// black with distance, an optional tangent-space normal map) and the depth-only shadow shader.
/// Lighting is added up in linear space: texture and vertex colours are sRGB and are turned
/// linear in the shader, material, emission and light colours arrive linear (see
/// <see cref="ColorSpace"/>); the sum is scaled
/// by the exposure, shaped by a filmic tone curve (its toe keeps faint light nearly black; full
/// white stays white) and written back as sRGB. Normal maps, the shadow, fog, the silhouette glow
/// and the vignette are compiled in only for the draws that need them (<see cref="LitFeatures"/>);
/// with the light texture (<see cref="LightField"/>) the lights are read from it, all but the
/// first spot light's cone.
/// </summary>
internal static class ForwardShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 shadowViewProj;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Textures are uploaded top row first while texture coordinates count v upwards.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Vertex colours are given as seen; lighting wants them linear (once per vertex, not per pixel).
            fragColor = vec4(pow(max(vertexColor.rgb, vec3(0.0)), vec3(2.2)), vertexColor.a);
            fragShadow = shadowViewProj * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lighting shader with the parts of <paramref name="variant"/> switched on.</summary>
    public static string FragmentFor(LitVariant variant)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        void Define(LitFeatures feature, string name)
        {
            if (variant.Has(feature)) defines.Append("#define ").Append(name).Append('\n');
        }
        Define(LitFeatures.NormalMap, "NORMAL_MAP");
        Define(LitFeatures.GridShadow, "GRID_SHADOW");
        Define(LitFeatures.DepthShadow, "DEPTH_SHADOW");
        Define(LitFeatures.Vignette, "VIGNETTE");
        Define(LitFeatures.Fog, "FOG");
        Define(LitFeatures.Silhouette, "SILHOUETTE");
        Define(LitFeatures.LightField, "LIGHT_FIELD");
        if (variant.Has(LitFeatures.GridShadow | LitFeatures.DepthShadow))
            defines.Append("#define SHADOW_TAPS ").Append(variant.ShadowTaps is 4 or 9 ? variant.ShadowTaps : 1).Append('\n');
        return defines.Append(Fragment).ToString();
    }

    /// <summary>
    /// How a light fades with distance and a spot light with its cone, shared by the lighting
    /// shader and the light texture's pass so the two light alike. Needs the spot lights' uniforms.
    /// </summary>
    internal const string LightFalloffs = """
        // The fade of a light at distance² x2 × (1 / range²): smooth to nothing at the range.
        float rangeFade(float x2)
        {
            float w = max(1.0 - x2, 0.0);
            return w * w / (1.0 + 25.0 * x2);
        }

        // How far towards spot light i lies inside its cone (l: the unit direction to the light):
        // 0 outside, 1 well inside, smooth between.
        float spotCone(vec3 l, int i)
        {
            float t = clamp(dot(-l, spotDirCone[i].xyz) * spotDirCone[i].w + spotColorCone[i].w, 0.0, 1.0);
            return t * t * (3.0 - 2.0 * t);
        }
        """;

    // Written for a software rasteriser, which shades 8 or 16 pixels at once: no divisions or
    // roots it can do without, and branches only where whole groups of pixels skip work together
    // (outside a light's reach or cone).
    private const string Fragment = $$"""
        #define MAX_POINT 32
        #define MAX_SPOT 8
        #define MAX_DIR 2

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadow;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;                 // linear
        uniform vec3 emission;                   // linear
        uniform vec3 ambient;
        uniform float exposure;
        uniform vec3 viewPos;

        uniform int pointCount;
        uniform vec4 pointPosRange[MAX_POINT];   // xyz position, w 1 / range²
        uniform vec3 pointColor[MAX_POINT];      // colour x intensity
        uniform int spotCount;
        uniform vec4 spotPosRange[MAX_SPOT];     // xyz position, w 1 / range²
        uniform vec4 spotDirCone[MAX_SPOT];      // xyz direction, w 1 / (cos inner - cos outer half angle)
        uniform vec4 spotColorCone[MAX_SPOT];    // rgb colour x intensity, w -cos outer × the above
        uniform int dirCount;
        uniform vec3 dirDirection[MAX_DIR];
        uniform vec3 dirColor[MAX_DIR];

        uniform float smoothness;
        uniform float reflection;

        #ifdef FOG
        uniform vec2 fog;                        // start, 1 / (end - start)
        #endif

        #ifdef SILHOUETTE
        uniform vec4 silhouettePosRange;         // xz centre, y floor height, w 1 / range²
        uniform vec4 silhouetteColorTop;         // rgb colour, w share kept by faces that look up
        #endif

        #ifdef NORMAL_MAP
        uniform sampler2D normalMap;
        #endif

        #if defined(GRID_SHADOW) || defined(DEPTH_SHADOW)
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        #endif
        #ifdef GRID_SHADOW
        uniform vec3 shadowLight;
        #endif

        #ifdef LIGHT_FIELD
        uniform sampler2D fieldRadiance;
        uniform sampler2D fieldDirection;
        uniform vec4 fieldPlace;                 // xy: world xz of the first cell's corner, z: 1 / cell size, w: steps across a cell
        uniform vec4 fieldScale;                 // xy: 1 / texture size, z: texels across a cell, w: how far a surface looks out along its normal
        #endif

        #ifdef VIGNETTE
        uniform vec4 vignette;                   // xy: 2 / window size, z: 1 / (1 + 2 × margin), w: strength
        #endif

        out vec4 finalColor;

        {{LightFalloffs}}

        #ifdef DEPTH_SHADOW
        float shadowSample(vec3 p, vec2 offset)
        {
            return p.z - 0.0015 > texture(shadowMap, p.xy + offset * shadowTexel).r ? 0.0 : 1.0;
        }

        float shadowFactor()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            // Outside the map (or behind the light) is lit.
            float inside = fragShadow.w > 0.0 && p.x >= 0.0 && p.x <= 1.0 && p.y >= 0.0 && p.y <= 1.0 && p.z <= 1.0 ? 1.0 : 0.0;
        #if SHADOW_TAPS == 1
            float lit = shadowSample(p, vec2(0.0));
        #elif SHADOW_TAPS == 4
            float lit = 0.25 * (shadowSample(p, vec2(-0.5, -0.5)) + shadowSample(p, vec2(0.5, -0.5))
                              + shadowSample(p, vec2(-0.5, 0.5)) + shadowSample(p, vec2(0.5, 0.5)));
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                lit += shadowSample(p, vec2(float(x), float(y)));
            lit /= 9.0;
        #endif
            return mix(1.0, lit, inside);
        }
        #endif

        #ifdef GRID_SHADOW
        // Lit when nearer the light, on the ground plane, than the wall in this direction.
        float gridSample(float u, float dist, float offset)
        {
            return dist <= texture(shadowMap, vec2(u + offset * shadowTexel, 0.5)).r + 0.05 ? 1.0 : 0.0;
        }

        float shadowFactor()
        {
            vec2 d = fragPosition.xz - shadowLight.xz;
            float dist = length(d);
            float u = atan(d.y, d.x) * 0.15915494 + 0.5;
        #if SHADOW_TAPS == 1
            return gridSample(u, dist, 0.0);
        #elif SHADOW_TAPS == 4
            return 0.25 * (gridSample(u, dist, -1.5) + gridSample(u, dist, -0.5) + gridSample(u, dist, 0.5) + gridSample(u, dist, 1.5));
        #else
            float lit = 0.0;
            for (int k = -4; k <= 4; k++) lit += gridSample(u, dist, float(k));
            return lit / 9.0;
        #endif
        }
        #endif

        // c^2.2 for 0..1 as a polynomial (within a third of an 8-bit step): a texture sample needs
        // no pow per pixel.
        vec3 toLinear(vec3 c) { vec3 c2 = c * c; return c2 * (0.6513810 + c * (0.5210398 - 0.1736582 * c)); }

        // c^(1/2.2) for 0..1 from square roots (within a quarter of an 8-bit step): no pow per pixel.
        vec3 toDisplay(vec3 c)
        {
            vec3 s1 = sqrt(c);
            vec3 s2 = sqrt(s1);
            return 0.9432082 * s1 + 0.1302721 * s2 - 0.0210078 * sqrt(s2) - 0.0533187 * c;
        }

        #ifdef NORMAL_MAP
        // The surface normal bent by the normal map. Meshes carry no tangents: the frame along the
        // picture's right and up is found from how position and texture coordinates change across
        // the pixel, so every mesh with texture coordinates can take a normal map.
        vec3 mappedNormal(vec3 n)
        {
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);   // v upwards, as the picture's green
            vec3 dpx = dFdx(fragPosition);
            vec3 dpy = dFdy(fragPosition);
            vec2 duvx = dFdx(uv);
            vec2 duvy = dFdy(uv);
            vec3 dpyPerp = cross(dpy, n);
            vec3 dpxPerp = cross(n, dpx);
            vec3 t = dpyPerp * duvx.x + dpxPerp * duvy.x;
            vec3 b = dpyPerp * duvx.y + dpxPerp * duvy.y;
            // The frame comes out mirrored when the screen's axes wind the other way round the
            // normal (front faces here run clockwise; a flipped render target turns them again).
            float flip = dot(n, cross(dpx, dpy)) < 0.0 ? -1.0 : 1.0;
            float scale = max(dot(t, t), dot(b, b));
            float inv = flip * inversesqrt(max(scale, 1e-12));
            vec3 m = texture(normalMap, fragTexCoord).xyz * 2.0 - 1.0;
            vec3 bent = mat3(t * inv, b * inv, n) * m;
            // No frame (no texture coordinates) or no bend: the surface's own normal.
            float bentLength2 = dot(bent, bent);
            return scale > 1e-12 && bentLength2 > 1e-8 ? bent * inversesqrt(bentLength2) : n;
        }
        #endif

        // A fitted filmic curve with a toe that sinks faint light towards black, scaled so that
        // full white (1) stays white. It works on brightness alone, so a bright orange lamp stays
        // orange instead of drifting to yellow as its channels fill up one by one; the curve
        // x(2.51x + 0.03) / (x(2.43x + 0.59) + 0.14) over x leaves a factor with no division by x.
        vec3 toneCurve(vec3 c)
        {
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            float k = (2.51 * l + 0.03) / (l * (2.43 * l + 0.59) + 0.14);
            return clamp(c * (k / 0.8037975), 0.0, 1.0);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord);
            albedo.rgb = toLinear(albedo.rgb);
            albedo *= colDiffuse * fragColor;
            vec3 surfaceNormal = normalize(fragNormal);
        #ifdef NORMAL_MAP
            vec3 n = mappedNormal(surfaceNormal);
        #else
            vec3 n = surfaceNormal;
        #endif
            vec3 diffuseLight = ambient;
            vec3 v = normalize(viewPos - fragPosition);
            // Blinn-Phong's pow(x, s) as exp2(s·(x − 1)/ln 2): alike where a highlight shows, one exp2 the cheaper.
            float shininess = mix(6.0, 96.0, smoothness) * 1.442695;
            float specStrength = smoothness * 0.6;
            vec3 specular = vec3(0.0);
            #define HIGHLIGHT(radiance, l, d) specular += (radiance) * (exp2(shininess * (max(dot(n, normalize((l) + v)), 0.0) - 1.0)) * specStrength * step(1e-6, d))

        #ifndef LIGHT_FIELD
            for (int i = 0; i < dirCount; i++)
            {
                vec3 l = -dirDirection[i];
                float d = max(dot(n, l), 0.0);
                diffuseLight += dirColor[i] * d;
                HIGHLIGHT(dirColor[i], l, d);
            }
        #endif
        #ifdef LIGHT_FIELD
            {
                // The light at the floor (or wall top) of the cell the surface stands on or looks
                // out over: upright faces on a cell's edge take the open side's light.
                vec2 g = (fragPosition.xz + surfaceNormal.xz * fieldScale.w - fieldPlace.xy) * fieldPlace.z;
                vec2 cell = floor(g);
                vec2 uv = (cell * fieldScale.z + (g - cell) * fieldPlace.w + 0.5) * fieldScale.xy;
                vec4 gathered = texture(fieldRadiance, uv);
                vec3 towards = texture(fieldDirection, uv).xyz;
                vec3 l = towards * inversesqrt(max(dot(towards, towards), 1e-12));
                float d = max(dot(n, l), 0.0);
                diffuseLight += gathered.rgb * d;
                HIGHLIGHT(gathered.rgb, l, d);
                // The first spot light's cone, sharp at its edge, per pixel; its fade from the
                // texture, and its wall shadow too unless this program works it out itself.
                if (spotCount > 0)
                {
                    vec3 toLight = spotPosRange[0].xyz - fragPosition;
                    vec3 ls = toLight * inversesqrt(max(dot(toLight, toLight), 1e-8));
                    float reach = gathered.a;
        #if defined(GRID_SHADOW) || defined(DEPTH_SHADOW)
                    reach *= shadowFactor();
        #endif
                    vec3 radiance = spotColorCone[0].rgb * (spotCone(ls, 0) * reach);
                    float ds = max(dot(n, ls), 0.0);
                    diffuseLight += radiance * ds;
                    HIGHLIGHT(radiance, ls, ds);
                }
            }
        #else
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosRange[i].xyz - fragPosition;
                float dist2 = dot(toLight, toLight);
                float x2 = dist2 * pointPosRange[i].w;
                if (x2 >= 1.0) continue;
                vec3 l = toLight * inversesqrt(max(dist2, 1e-8));
                vec3 radiance = pointColor[i] * rangeFade(x2);
                float d = max(dot(n, l), 0.0);
                diffuseLight += radiance * d;
                HIGHLIGHT(radiance, l, d);
            }
            for (int i = 0; i < spotCount; i++)
            {
                vec3 toLight = spotPosRange[i].xyz - fragPosition;
                float dist2 = dot(toLight, toLight);
                float x2 = dist2 * spotPosRange[i].w;
                if (x2 >= 1.0) continue;
                vec3 l = toLight * inversesqrt(max(dist2, 1e-8));
                float cone = spotCone(l, i);
                if (cone <= 0.0) continue;
        #if defined(GRID_SHADOW) || defined(DEPTH_SHADOW)
                // The shadow belongs to the first spot light, which this program is only used with.
                if (i == 0) cone *= shadowFactor();
        #endif
                vec3 radiance = spotColorCone[i].rgb * (cone * rangeFade(x2));
                float d = max(dot(n, l), 0.0);
                diffuseLight += radiance * d;
                HIGHLIGHT(radiance, l, d);
            }
        #endif

            vec3 color = albedo.rgb * diffuseLight + emission;
            float f1 = 1.0 - max(dot(n, v), 0.0);
            float f2 = f1 * f1;
            float fresnel = f2 * f2 * f1;
            color += specular + ambient * reflection * smoothness * (0.04 + 0.96 * fresnel);

        #ifdef SILHOUETTE
            // The silhouette glow: only above the floor, strongest on upright faces, fading across the ground.
            vec2 fromGlow = fragPosition.xz - silhouettePosRange.xz;
            float near = max(1.0 - dot(fromGlow, fromGlow) * silhouettePosRange.w, 0.0);
            float rise = clamp((fragPosition.y - silhouettePosRange.y) * 2.5, 0.0, 1.0);
            float above = rise * rise * (3.0 - 2.0 * rise);
            float upright = 1.0 - abs(surfaceNormal.y);
            color += silhouetteColorTop.rgb * (near * near * above * mix(silhouetteColorTop.w, 1.0, upright));
        #endif

        #ifdef FOG
            color *= 1.0 - smoothstep(0.0, 1.0, (length(viewPos - fragPosition) - fog.x) * fog.y);
        #endif
            color = toDisplay(toneCurve(color * exposure));
        #ifdef VIGNETTE
            // Clear inside 35 % of the radius, darkening to the rim of a square stretched over the window and a margin past it.
            float rim = clamp((length(gl_FragCoord.xy * vignette.xy - 1.0) * vignette.z - 0.35) / 0.65, 0.0, 1.0);
            color *= 1.0 - rim * vignette.w;
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
