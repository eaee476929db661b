namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 for the edge smoothing pass, run on raylib's own vertex shader over a copy of the
/// finished 3D frame. Four reads half a pixel off each corner measure the contrast around a pixel;
/// where there is little (the desk's grain, a tile's face: most of the frame) the pixel is
/// discarded at once, so the window keeps it as drawn and a software renderer skips the rest.
/// On an edge the pixel blends along the direction the edge runs, never across it, so a
/// stair-step becomes a ramp and the detail either side stays.
/// </summary>
internal static class EdgeSmoothingSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 luma = vec3(0.299, 0.587, 0.114);
        const float edgeMin = 1.0 / 20.0;
        const float edgeRelative = 1.0 / 8.0;
        const float sharpness = 8.0;

        void main()
        {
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
