using System.Numerics;
using Raylib_cs;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>The one raylib material every mesh is drawn with: the lit shader, a texture and a colour per draw.</summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private readonly int lightLocation;
    private readonly int viewLocation;
    private readonly int unlitLocation;
    private readonly Texture2D white;
    private Material material;
    private float unlit = -1f;

    public LitMaterial(Texture2D white)
    {
        this.white = white;
        var shader = RL.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!RL.IsShaderValid(shader))
        {
            throw new WindowHostException("The desk's lighting shader did not compile on this graphics driver.");
        }

        lightLocation = RL.GetShaderLocation(shader, "lightDirection");
        viewLocation = RL.GetShaderLocation(shader, "viewPosition");
        unlitLocation = RL.GetShaderLocation(shader, "unlit");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Light and eye for this frame, both in raylib's (mirrored) space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 viewPosition)
    {
        RL.SetShaderValue(material.Shader, lightLocation, lightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(material.Shader, viewLocation, viewPosition, ShaderUniformDataType.Vec3);
        unlit = -1f;
    }

    public void Draw(Mesh mesh, Matrix4x4 model, Texture2D texture, RlColor color, bool isUnlit)
    {
        var wanted = isUnlit ? 1f : 0f;
        if (wanted != unlit)
        {
            unlit = wanted;
            RL.SetShaderValue(material.Shader, unlitLocation, unlit, ShaderUniformDataType.Float);
        }

        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        RL.DrawMesh(mesh, material, model);
    }

    public void Dispose()
    {
        // UnloadMaterial frees the shader and any non-default texture: give back the borrowed one first.
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = white;
        RL.UnloadMaterial(material);
    }
}
