namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>GLSL 330 for the desk: one directional light, a sky/ground ambient and a faint glaze highlight.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The light terms here and in LightModel must agree, so sprites tinted on the CPU match.
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            if (unlit > 0.5)
            {
                finalColor = albedo;
                return;
            }
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 n = normalize(fragNormal);
            if (dot(n, toView) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float light = mix(0.30, 0.42, sky) + 0.62 * diffuse;
            vec3 halfway = normalize(toView - lightDirection);
            float glaze = pow(max(dot(n, halfway), 0.0), 32.0) * 0.10;
            // A half-step of noise hides the banding of slow gradients across the wide desk.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
            finalColor = vec4(albedo.rgb * light + vec3(glaze) + vec3(noise / 255.0), albedo.a);
        }
        """;

    /// <summary>
    /// The batches' shader (<see cref="LitBatch"/>): light worked out per vertex arrives as the
    /// vertex colour (diffuse and ambient, multiplying the texture) and in its alpha (the glaze,
    /// added on top), so a pixel costs a texture read, a multiply and an add, and a vertex 24 bytes.
    /// </summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragColor;
        out float fragGlaze;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor.rgb;
            fragGlaze = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragColor;
        in float fragGlaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fragColor + vec3(fragGlaze), albedo.a);
        }
        """;
}
