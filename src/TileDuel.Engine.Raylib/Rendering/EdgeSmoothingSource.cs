namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 for the edge smoothing pass, run on raylib's own vertex shader over the finished 3D
/// frame and its depth. An edge is where the depth breaks: the inverse of depth runs straight
/// across any plane in screen space, so its second difference is nought on a face (a tile's top
/// with its picture, the desk with its grain) and large on a body's outline or a fold. Every other
/// pixel is discarded at once, so the window keeps it as drawn, pictures included. Then four reads
/// half a pixel off each corner measure the contrast; where there is little the pixel is kept too.
/// On an edge the pixel blends along the direction the edge runs, never across it, so a
/// stair-step becomes a ramp and the detail either side stays.
/// </summary>
internal static class EdgeSmoothingSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform vec2 texel;
        uniform vec2 clip;
        out vec4 finalColor;

        const vec3 luma = vec3(0.299, 0.587, 0.114);
        const float edgeMin = 1.0 / 20.0;
        const float edgeRelative = 1.0 / 8.0;
        const float sharpness = 8.0;
        // How far (in world units) the depth must break between neighbours to count as an edge.
        const float edgeStep = 0.01;

        // The inverse of the view depth at a point, from the window depth [0, 1].
        float inverseDepth(vec2 at)
        {
            float ndc = texture(depthMap, at).r * 2.0 - 1.0;
            return (clip.y + clip.x - ndc * (clip.y - clip.x)) / (2.0 * clip.x * clip.y);
        }

        void main()
        {
            float centre = inverseDepth(fragTexCoord);
            float across = inverseDepth(fragTexCoord - vec2(texel.x, 0.0)) + inverseDepth(fragTexCoord + vec2(texel.x, 0.0));
            float down = inverseDepth(fragTexCoord - vec2(0.0, texel.y)) + inverseDepth(fragTexCoord + vec2(0.0, texel.y));
            float bend = max(abs(across - 2.0 * centre), abs(down - 2.0 * centre)) / (centre * centre);
            if (bend < edgeStep)
            {
                discard;
            }

            vec2 offset = 0.5 * texel;
            float lumaNW = dot(texture(texture0, fragTexCoord + vec2(-offset.x, offset.y)).rgb, luma);
            float lumaNE = dot(texture(texture0, fragTexCoord + offset).rgb, luma);
            float lumaSW = dot(texture(texture0, fragTexCoord - offset).rgb, luma);
            float lumaSE = dot(texture(texture0, fragTexCoord + vec2(offset.x, -offset.y)).rgb, luma);
            float lumaMin = min(min(lumaNW, lumaNE), min(lumaSW, lumaSE));
            float lumaMax = max(max(lumaNW, lumaNE), max(lumaSW, lumaSE));
            if (lumaMax - lumaMin < max(edgeMin, lumaMax * edgeRelative))
            {
                discard;
            }

            vec2 dir = vec2((lumaSW + lumaSE) - (lumaNW + lumaNE), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            vec2 dir1 = normalize(dir + vec2(1e-6));
            vec2 dir2 = clamp(dir1 / (min(abs(dir1.x), abs(dir1.y)) * sharpness), -2.0, 2.0);
            vec3 rgbA = 0.5 * (texture(texture0, fragTexCoord - dir1 * offset).rgb
                + texture(texture0, fragTexCoord + dir1 * offset).rgb);
            vec3 rgbB = 0.5 * rgbA + 0.25 * (texture(texture0, fragTexCoord - dir2 * 2.0 * texel).rgb
                + texture(texture0, fragTexCoord + dir2 * 2.0 * texel).rgb);
            float lumaB = dot(rgbB, luma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? rgbA : rgbB, 1.0);
        }
        """;
}
