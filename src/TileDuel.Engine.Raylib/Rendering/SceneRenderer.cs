using System.Numerics;
using Raylib_cs;
using Camera = TileDuel.Engine.Rendering.Camera;
using Color = TileDuel.Engine.Rendering.Color;
using Transform = TileDuel.Engine.Scene.Transform;
using TileDuel.Engine.Rendering;
using TileDuel.Engine.Scene;

namespace TileDuel.Engine.Raylib.Rendering;

/// <summary>
/// The 3D pass: the scene graph drawn through the engine camera's own pose and field of view,
/// so what is drawn is exactly what the camera's ray casts hit. Casters go first, then receivers
/// (renderers that cast no shadow, such as the desk), then the shadows on them (hidden where a
/// caster stands in front), then see-through meshes, pictures and confetti. Opaque meshes are lit on the CPU and drawn one
/// call per texture (<see cref="LitBatch"/>); only see-through ones use the lit shader.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly MeshLibrary meshes = new();
    private readonly LitMaterial material;
    private readonly Raylib_cs.Material batchMaterial;
    // By texture and by pass: casters and receivers keep buffers of their own, so each finds its
    // meshes where it left them last frame (see LitBatch.Add).
    private readonly Dictionary<(uint Texture, bool Casters), LitBatch> batches = new();
    private readonly List<LitBatch> filled = new();
    private readonly ShadowPass shadowPass = new();
    private readonly SpritePass sprites = new();
    private readonly ParticlePass particles = new();
    private readonly List<MeshItem> receivers = new();
    private readonly List<MeshItem> casters = new();
    private readonly List<MeshItem> seeThrough = new();
    private readonly List<ShadowReceiver> shadowReceivers = new();
    private readonly List<(Matrix4x4 World, Transform? Parent)> shadowCasters = new();
    private readonly List<ShadowQuad> shadowQuads = new();
    private readonly Comparison<MeshItem> farthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    // The opaque geometry the world's objects could draw, shown or hidden, by texture and pass: the
    // batches are sized to it before the next frame, so no later frame grows one.
    private readonly Dictionary<(string Texture, bool Casters), (int Vertices, int Indices)> opaqueGeometry = new();
    private bool batchesToSize;
    private Vector3 cameraPosition;
    private Vector3 lightDirection;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = new LitMaterial(textures.White);
        batchMaterial = RL.LoadMaterialDefault();
        var shader = RL.LoadShaderFromMemory(LitShaderSource.BatchVertex, LitShaderSource.BatchFragment);
        if (!RL.IsShaderValid(shader))
        {
            throw new WindowHostException("The desk's batch shader did not compile on this graphics driver.");
        }

        batchMaterial.Shader = shader;
    }

    public void Draw(World world, Camera camera, int width, int height)
    {
        cameraPosition = camera.Transform.Position;
        lightDirection = LightModel.DirectionFor(camera.Transform.Forward, camera.Transform.Right);
        Collect(world);

        var view = Handedness.ToRaylib(camera.ViewMatrix);
        var projection = Handedness.Perspective(camera.FieldOfView, width / (float)height, camera.NearClip, camera.FarClip);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        material.SetFrame(Handedness.ToRaylib(lightDirection), Handedness.ToRaylib(cameraPosition));

        // Casters first: the desk and the shadows then skip every pixel a tile already covers.
        var light = new LightFrame(lightDirection, cameraPosition);
        DrawOpaque(casters, light, castersPass: true);
        DrawOpaque(receivers, light, castersPass: false);
        CastShadows();
        shadowPass.Draw(shadowQuads);
        DrawSeeThrough();
        sprites.Draw();
        particles.Draw(camera.Transform.Right, camera.Transform.Up, textures.White.Id);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>
    /// Notes every texture for <see cref="TextureCache.LoadWanted"/> (those the world's 3D objects
    /// wear, shown or hidden, and those a scene lists as ones it may show) and builds every mesh
    /// they use, so nothing is read, built or sent in the middle of play (called when new objects
    /// have appeared).
    /// </summary>
    public void Warm(World world)
    {
        opaqueGeometry.Clear();
        batchesToSize = true;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].RectTransform == null)
            {
                Warm(roots[i].Transform);
            }
        }
    }

    /// <summary>Meshes built so far; lets tests see that nothing is built in the middle of play.</summary>
    public int MeshBuilds => meshes.Builds;

    /// <summary>Batch buffers made or grown so far; none should be in the middle of play either.</summary>
    public int BatchGrowths => batches.Values.Sum(batch => batch.Growths);

    public void Dispose()
    {
        material.Dispose();
        foreach (var batch in batches.Values)
        {
            batch.Dispose();
        }

        // The batch material's texture is borrowed from the cache, which frees it; UnloadMaterial frees its shader.
        batchMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White;
        RL.UnloadMaterial(batchMaterial);
        meshes.Dispose();
        shadowPass.Dispose();
    }

    private void Collect(World world)
    {
        receivers.Clear();
        casters.Clear();
        seeThrough.Clear();
        shadowReceivers.Clear();
        shadowCasters.Clear();
        sprites.Clear();
        particles.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // Canvases are the UI pass's business.
            if (roots[i].RectTransform == null)
            {
                Collect(roots[i].Transform);
            }
        }
    }

    private void Warm(Transform transform)
    {
        var components = transform.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer mesh:
                    WarmMesh(mesh);
                    break;
                case SpriteRenderer sprite:
                    textures.Want(sprite.Sprite?.Texture);
                    break;
                case TexturePreload preload:
                    foreach (var path in preload.Textures)
                    {
                        textures.Want(path);
                    }

                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Warm(children[i]);
        }
    }

    /// <summary>A mesh's texture and geometry; one drawn on its own (see-through) is sent to the GPU too.</summary>
    private void WarmMesh(MeshRenderer renderer)
    {
        textures.Want(renderer.Material?.Texture);
        var mesh = meshes.For(renderer.Shape, renderer.Size, out _);
        if (IsSeeThrough(renderer))
        {
            _ = meshes.Repeated(mesh, renderer.Material?.TextureRepeat ?? Vector2.One).Gpu;
            return;
        }

        var key = (renderer.Material?.Texture ?? "", renderer.CastsShadow);
        var (vertices, indices) = opaqueGeometry.GetValueOrDefault(key);
        opaqueGeometry[key] = (vertices + mesh.Data.VertexCount, indices + mesh.Data.Indices.Count);
    }

    /// <summary>
    /// After a warm, once its textures are sent (the batches are known by their texture): sizes the
    /// batches' buffers to all the world could draw, so no frame grows one.
    /// </summary>
    public void SizeBatches()
    {
        if (!batchesToSize)
        {
            return;
        }

        batchesToSize = false;
        foreach (var ((texture, casters), geometry) in opaqueGeometry)
        {
            BatchFor(textures.Get(texture), casters).Reserve(geometry.Vertices, geometry.Indices);
        }
    }

    private static bool IsSeeThrough(MeshRenderer renderer) =>
        renderer.Shape == MeshShape.Quad || (renderer.Material?.Color ?? Color.White).A < 1f;

    private void Collect(Transform transform)
    {
        var obj = transform.Object;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer { Visible: true } mesh:
                    AddMesh(mesh);
                    break;
                case SpriteRenderer { Visible: true } sprite:
                    sprites.Add(sprite, textures, lightDirection, cameraPosition);
                    break;
                case ParticleEffect { IsPlaying: true } effect:
                    particles.Add(effect);
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void AddMesh(MeshRenderer renderer)
    {
        var surface = renderer.Material;
        var color = surface?.Color ?? Color.White;
        if (color.A <= 0f)
        {
            return;
        }

        var worldMatrix = renderer.WorldMatrix;
        var repeat = surface?.TextureRepeat ?? Vector2.One;
        var mesh = meshes.For(renderer.Shape, renderer.Size, out var sized);
        var placement = sized ? Matrix4x4.CreateTranslation(renderer.Center) * renderer.Transform.LocalToWorldMatrix : worldMatrix;
        var centre = Vector3.Transform(Vector3.Zero, worldMatrix);
        var item = new MeshItem
        {
            Mesh = mesh,
            Repeat = repeat,
            Placement = placement,
            Model = Handedness.ToRaylib(placement),
            Texture = repeat == Vector2.One ? textures.Get(surface?.Texture) : textures.GetRepeating(surface?.Texture),
            Color = RlConvert.ToRaylib(color),
            Unlit = surface?.Unlit ?? false,
            Distance = Vector3.DistanceSquared(centre, cameraPosition),
        };

        var flat = renderer.Shape == MeshShape.Quad;
        if (IsSeeThrough(renderer))
        {
            seeThrough.Add(item);
        }
        else if (renderer.CastsShadow)
        {
            casters.Add(item);
            shadowCasters.Add((worldMatrix, renderer.Transform.Parent));
        }
        else
        {
            receivers.Add(item);
        }

        if (!renderer.CastsShadow)
        {
            shadowReceivers.Add(ShadowCaster.Receiver(worldMatrix, flat));
        }
    }

    /// <summary>One shadow per body: the parts under one parent (a tile's top and back) cast together, so they do not darken twice.</summary>
    private void CastShadows()
    {
        shadowQuads.Clear();
        var i = 0;
        while (i < shadowCasters.Count)
        {
            var (world, parent) = shadowCasters[i];
            var end = i + 1;
            while (parent != null && end < shadowCasters.Count && shadowCasters[end].Parent == parent)
            {
                end++;
            }

            var body = end - i == 1 ? world : ShadowCaster.Union(shadowCasters, i, end, parent!.LocalToWorldMatrix);
            if (ShadowCaster.TryCast(body, lightDirection, shadowReceivers, out var quad))
            {
                shadowQuads.Add(quad);
            }

            i = end;
        }
    }

    private void DrawOpaque(List<MeshItem> items, in LightFrame light, bool castersPass)
    {
        // Closed opaque meshes never show their insides: the faces turned away are skipped.
        Rlgl.EnableBackfaceCulling();
        foreach (var item in items)
        {
            var batch = BatchFor(item.Texture, castersPass);
            if (!batch.Fits(item.Mesh.Data))
            {
                batch.Draw(batchMaterial);
            }

            if (batch.IsEmpty)
            {
                filled.Add(batch);
            }

            batch.Add(item.Mesh.Data, item.Placement, item.Repeat, item.Color, item.Unlit, light);
        }

        foreach (var batch in filled)
        {
            batch.Draw(batchMaterial);
        }

        filled.Clear();
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawSeeThrough()
    {
        seeThrough.Sort(farthestFirst);
        foreach (var item in seeThrough)
        {
            material.Draw(meshes.Repeated(item.Mesh, item.Repeat).Gpu, item.Model, item.Texture, item.Color, item.Unlit);
        }
    }

    private LitBatch BatchFor(Texture2D texture, bool castersPass)
    {
        if (!batches.TryGetValue((texture.Id, castersPass), out var batch))
        {
            batch = new LitBatch(texture, textures.IsOpaque(texture));
            batches[(texture.Id, castersPass)] = batch;
        }

        return batch;
    }
}
