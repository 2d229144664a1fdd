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
/// white stays white) and written back as sRGB.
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

    public const string Fragment = """
        #version 330
        #define MAX_POINT 32
        #define MAX_SPOT 8
        #define MAX_DIR 2

        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadow;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform sampler2D normalMap;
        uniform int useNormalMap;                // 1: bend the normal by normalMap
        uniform vec4 colDiffuse;                 // linear
        uniform vec3 emission;                   // linear
        uniform float smoothness;

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform float reflection;
        uniform vec2 fog;          // start, end; end <= start switches the fade off
        uniform float exposure;

        uniform int pointCount;
        uniform vec4 pointPosRange[MAX_POINT];   // xyz position, w range
        uniform vec3 pointColor[MAX_POINT];      // colour x intensity
        uniform int spotCount;
        uniform vec4 spotPosRange[MAX_SPOT];
        uniform vec4 spotDirOuter[MAX_SPOT];     // xyz direction, w cos(outer half angle)
        uniform vec4 spotColorInner[MAX_SPOT];   // rgb colour x intensity, w cos(inner half angle)
        uniform int dirCount;
        uniform vec3 dirDirection[MAX_DIR];
        uniform vec3 dirColor[MAX_DIR];

        uniform int shadowTaps;                  // 0 off, 1, 4 or 9 samples; applies to spot 0
        uniform float shadowTexel;
        uniform int shadowGrid;                  // 1: shadowMap holds wall distances round the light (one row), 0: depth from the light
        uniform vec3 shadowLight;

        uniform vec4 silhouettePosRange;         // xz centre, y floor height, w range (0: none)
        uniform vec4 silhouetteColorTop;         // rgb colour, w share kept by faces that look up

        out vec4 finalColor;

        float rangeFade(float d, float range)
        {
            float x = d / max(range, 0.0001);
            float w = clamp(1.0 - x * x, 0.0, 1.0);
            return w * w / (1.0 + 25.0 * x * x);
        }

        float shadowSample(vec3 p, vec2 offset)
        {
            return p.z - 0.0015 > texture(shadowMap, p.xy + offset * shadowTexel).r ? 0.0 : 1.0;
        }

        // Lit when nearer the light, on the ground plane, than the wall in this direction.
        float gridSample(float u, float dist, float offset)
        {
            return dist <= texture(shadowMap, vec2(u + offset * shadowTexel, 0.5)).r + 0.05 ? 1.0 : 0.0;
        }

        float gridShadow()
        {
            vec2 d = fragPosition.xz - shadowLight.xz;
            float dist = length(d);
            float u = atan(d.y, d.x) * 0.15915494 + 0.5;
            if (shadowTaps == 1) return gridSample(u, dist, 0.0);
            if (shadowTaps == 4)
                return 0.25 * (gridSample(u, dist, -1.5) + gridSample(u, dist, -0.5) + gridSample(u, dist, 0.5) + gridSample(u, dist, 1.5));
            float lit = 0.0;
            for (int k = -4; k <= 4; k++) lit += gridSample(u, dist, float(k));
            return lit / 9.0;
        }

        float shadowFactor()
        {
            if (shadowTaps == 0) return 1.0;
            if (shadowGrid == 1) return gridShadow();
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (fragShadow.w <= 0.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            if (shadowTaps == 1) return shadowSample(p, vec2(0.0));
            if (shadowTaps == 4)
                return 0.25 * (shadowSample(p, vec2(-0.5, -0.5)) + shadowSample(p, vec2(0.5, -0.5))
                             + shadowSample(p, vec2(-0.5, 0.5)) + shadowSample(p, vec2(0.5, 0.5)));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                lit += shadowSample(p, vec2(float(x), float(y)));
            return lit / 9.0;
        }

        // c^2.2 for 0..1 as a polynomial (within a third of an 8-bit step): a texture sample needs
        // no pow per pixel.
        vec3 toLinear(vec3 c) { vec3 c2 = c * c; return c2 * (0.6513810 + c * (0.5210398 - 0.1736582 * c)); }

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
            if (dot(n, cross(dpx, dpy)) < 0.0) { t = -t; b = -b; }
            float scale = max(dot(t, t), dot(b, b));
            if (scale <= 1e-12) return n;
            vec3 m = texture(normalMap, fragTexCoord).xyz * 2.0 - 1.0;
            vec3 bent = mat3(t * inversesqrt(scale), b * inversesqrt(scale), n) * m;
            return dot(bent, bent) > 1e-8 ? normalize(bent) : n;
        }

        // A fitted filmic curve with a toe that sinks faint light towards black, scaled so that
        // full white (1) stays white.
        // The curve works on brightness alone, so a bright orange lamp stays orange instead of
        // drifting to yellow as its channels fill up one by one.
        float filmic(float x) { return (x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14); }
        vec3 toneCurve(vec3 c)
        {
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            if (l <= 0.0) return vec3(0.0);
            return clamp(c * (filmic(l) / filmic(1.0) / l), 0.0, 1.0);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord);
            albedo.rgb = toLinear(albedo.rgb);
            albedo *= colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (useNormalMap == 1) n = mappedNormal(n);
            vec3 toView = viewPos - fragPosition;
            float viewDistance = length(toView);
            vec3 v = toView / max(viewDistance, 0.0001);

            float shininess = mix(6.0, 96.0, smoothness);
            float specStrength = smoothness * 0.6;
            vec3 diffuseLight = ambient;
            vec3 specular = vec3(0.0);

            for (int i = 0; i < dirCount; i++)
            {
                vec3 l = -dirDirection[i];
                float d = max(dot(n, l), 0.0);
                diffuseLight += dirColor[i] * d;
                vec3 h = normalize(l + v);
                if (d > 0.0) specular += dirColor[i] * pow(max(dot(n, h), 0.0), shininess) * specStrength;
            }
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosRange[i].xyz - fragPosition;
                float dist = length(toLight);
                if (dist >= pointPosRange[i].w) continue;
                vec3 l = toLight / max(dist, 0.0001);
                vec3 radiance = pointColor[i] * rangeFade(dist, pointPosRange[i].w);
                float d = max(dot(n, l), 0.0);
                diffuseLight += radiance * d;
                vec3 h = normalize(l + v);
                if (d > 0.0) specular += radiance * pow(max(dot(n, h), 0.0), shininess) * specStrength;
            }
            for (int i = 0; i < spotCount; i++)
            {
                vec3 toLight = spotPosRange[i].xyz - fragPosition;
                float dist = length(toLight);
                if (dist >= spotPosRange[i].w) continue;
                vec3 l = toLight / max(dist, 0.0001);
                float cosAngle = dot(-l, spotDirOuter[i].xyz);
                float cone = smoothstep(spotDirOuter[i].w, spotColorInner[i].w, cosAngle);
                if (cone <= 0.0) continue;
                float shadow = i == 0 ? shadowFactor() : 1.0;
                vec3 radiance = spotColorInner[i].rgb * rangeFade(dist, spotPosRange[i].w) * cone * shadow;
                float d = max(dot(n, l), 0.0);
                diffuseLight += radiance * d;
                vec3 h = normalize(l + v);
                if (d > 0.0) specular += radiance * pow(max(dot(n, h), 0.0), shininess) * specStrength;
            }

            float f1 = 1.0 - max(dot(n, v), 0.0);
            float f2 = f1 * f1;
            float fresnel = f2 * f2 * f1;
            vec3 environment = ambient * reflection * smoothness * (0.04 + 0.96 * fresnel);
            vec3 color = albedo.rgb * diffuseLight + specular + environment + emission;

            // The silhouette glow: only above the floor, strongest on upright faces, fading across the ground.
            if (silhouettePosRange.w > 0.0)
            {
                float x = length(fragPosition.xz - silhouettePosRange.xz) / silhouettePosRange.w;
                float near = clamp(1.0 - x * x, 0.0, 1.0);
                float above = smoothstep(silhouettePosRange.y, silhouettePosRange.y + 0.4, fragPosition.y);
                float upright = 1.0 - abs(normalize(fragNormal).y);
                color += silhouetteColorTop.rgb * (near * near * above * mix(silhouetteColorTop.w, 1.0, upright));
            }

            if (fog.y > fog.x)
                color *= 1.0 - smoothstep(fog.x, fog.y, viewDistance);
            color = toneCurve(color * exposure);
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), 1.0);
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
