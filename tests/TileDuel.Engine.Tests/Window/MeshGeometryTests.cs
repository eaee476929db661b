/*
 * Checks the vertex data MeshGeometry produces, and the light computed for its keys, directly on
 * numbers with no window opened. Make pairs each named shape with the size it should fill, and the
 * theories put every shape through the same rules for bounds, normals, texture coordinates and
 * winding. The remaining tests cover what is special to one builder: repeated textures, cut
 * rounded boxes, bevelled slabs and the quad's picture. Shapes are centred on the origin, and
 * several checks depend on that.
 */
using System.Numerics;
using TileDuel.Engine.Raylib.Rendering;

namespace TileDuel.Engine.Tests.Window;

public sealed class MeshGeometryTests
{
    /// <summary>
    /// Each name is passed to Make, where an unknown name falls to the default arm and would
    /// silently test the rounded cube again.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "quad", "cylinder", "rounded tile", "rounded slab", "rounded cube", "bevelled slab", "surface" };

    [Fact]
    public void A_repeated_texture_runs_over_the_top_that_many_times_from_the_far_left_corner_and_a_copy_leaves_the_shape_alone()
    {
        var size = new Vector3(48f, 0.4f, 60f);
        var radii = MeshGeometry.SoftRadii(size);
        var slab = MeshGeometry.RoundedBox(size, radii, MeshGeometry.SegmentsFor(radii), 2f, MeshGeometry.RimSegmentsFor(radii));
        // A copied list is needed because the second RepeatTexture call changes the slab's own
        // coordinates.
        var original = slab.TexCoords.ToList();

        // The copying call has to come first, while the slab still has its original coordinates.
        // Repeating in place beforehand would make the copy repeat an already repeated texture.
        var copy = MeshGeometry.RepeatTexture(slab, new Vector2(3f, 2f), copy: true);
        Assert.Equal(original, slab.TexCoords);
        var repeated = MeshGeometry.RepeatTexture(slab, new Vector2(3f, 2f));
        Assert.Same(slab, repeated);
        Assert.Equal(copy.TexCoords, repeated.TexCoords);

        for (var i = 0; i < slab.VertexCount; i++)
        {
            // On the flat top the texture's grain follows the position: one repeat every 16 across, 30 deep.
            var p = slab.Positions[i];
            // Half the size less the corner radii bounds the flat top. Vertices on the rounded rim
            // are skipped, as the straight mapping is claimed only for the flat part.
            var inner = size / 2f - radii;
            if (p.Y > 0f && MathF.Abs(p.X) <= inner.X + 1e-3f && MathF.Abs(p.Z) <= inner.Z + 1e-3f)
            {
                // 48 across in 3 repeats is 16 each, and 60 deep in 2 is 30 each. The far left
                // corner (-24, 30) gives (0, 0), and the centre (0, 0) gives (1.5, 1).
                AssertNear(new Vector3((p.X + 24f) / 16f, (30f - p.Z) / 30f, 0f), new Vector3(repeated.TexCoords[i], 0f));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_fill_their_size_with_outward_unit_normals(string shape)
    {
        var (mesh, size) = Make(shape);

        // Starting from the largest float lets the first vertex replace it in every component; the
        // maximum starts from the opposite end.
        var min = mesh.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = mesh.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        AssertNear(-size / 2f, min);
        AssertNear(size / 2f, max);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // With the shape centred on the origin, an outward normal never points against its
            // vertex's position. The quad lies in the plane y = 0, where the product is exactly 0,
            // so zero has to pass and the small tolerance absorbs rounding.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) >= -1e-4f, $"Normal {i} of the {shape} points inwards.");
            Assert.InRange(mesh.TexCoords[i].X, 0f, 1f);
            Assert.InRange(mesh.TexCoords[i].Y, 0f, 1f);
        }

        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_the_same_way_seen_from_outside(string shape)
    {
        var (mesh, _) = Make(shape);

        // Back faces are culled by winding, so every triangle must turn the same way about its outward normal.
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable facing, so it is skipped. The cross
            // product's length is twice the area.
            if (facing.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var outward = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // The cross product must point inwards. For an upward face with corners (0,0,0),
            // (1,0,0), (0,0,1) it is (0,-1,0), and its product with the up normal is negative.
            // Only the sign matters, so the summed normals need no scaling.
            Assert.True(Vector3.Dot(facing, outward) < 0f, $"Triangle {t / 3} of the {shape} winds the other way.");
        }
    }

    /// <summary>
    /// The top is 16 by 30 and cells may be at most 1 wide, so many distinct x and z values must
    /// appear on it, whereas an uncut top would have only a few.
    /// </summary>
    [Fact]
    public void A_wide_rounded_box_is_cut_into_cells_that_meet_the_rim_without_cracks()
    {
        var size = new Vector3(16f, 0.4f, 30f);
        var radii = MeshGeometry.SoftRadii(size);
        var mesh = MeshGeometry.RoundedBox(size, radii, MeshGeometry.SegmentsFor(radii), maxFlatCell: 1f);

        var top = mesh.Positions.Where(p => p.Y > size.Y / 2f - 1e-4f).ToList();
        Assert.True(top.Select(p => p.X).Distinct().Count() > 12, "the top should be cut along x");
        Assert.True(top.Select(p => p.Z).Distinct().Count() > 26, "the top should be cut along z");

        // Each point on the top's outer lines is shared exactly by the rim, so no edge ends mid-way along another.
        var inner = size / 2f - radii;
        var rimPoints = top.Where(p => MathF.Abs(MathF.Abs(p.X) - inner.X) < 1e-5f || MathF.Abs(MathF.Abs(p.Z) - inner.Z) < 1e-5f).ToList();
        // The count includes the point itself, so two means that another vertex has exactly the
        // same position. Equality is exact on purpose: even a tiny difference could open a crack.
        Assert.All(rimPoints, p => Assert.True(top.Count(q => q == p) >= 2, $"{p} is on the top's edge but not on the rim"));
    }

    /// <summary>
    /// A vertex may reach the box's full extent in x or in z, but not in both at once. The last
    /// check requires the flat top to have a vertex exactly where the rounding begins, one radius
    /// in from each side.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 1.3f)]
    [InlineData(2f, 0.2f, 0.5f)]
    public void A_rounded_box_keeps_a_flat_top_and_rounds_its_corners(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var radii = MeshGeometry.SoftRadii(size);
        var mesh = MeshGeometry.RoundedBox(size, radii);

        // No vertex stands at the sharp corner of the box: the corners are cut round.
        Assert.DoesNotContain(mesh.Positions, p => MathF.Abs(p.X) > x / 2f - 1e-3f && MathF.Abs(p.Z) > z / 2f - 1e-3f);

        // The whole top, minus the rims, faces straight up.
        var top = mesh.Positions.Select((p, i) => (p, n: mesh.Normals[i])).Where(v => v.p.Y > y / 2f - 1e-4f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.Equal(1f, v.n.Y, 3));
        Assert.Contains(top, v => MathF.Abs(v.p.X - (x / 2f - radii.X)) < 1e-4f && MathF.Abs(v.p.Z - (z / 2f - radii.Z)) < 1e-4f);
    }

    /// <summary>
    /// Checks the triangle count, that each vertex has a valid index into LightKeys, and that there
    /// is no bottom face.
    /// </summary>
    [Fact]
    public void A_bevelled_slab_is_a_few_triangles_lit_by_keys_with_its_picture_kept_to_the_top()
    {
        var size = new Vector3(0.6f, 0.22f, 0.8f);
        var slab = MeshGeometry.Slab(size, 0.06f, 0.036f);

        Assert.Equal(26, slab.Indices.Count / 3);
        Assert.Equal(slab.VertexCount, slab.KeyOf.Count);
        Assert.All(slab.KeyOf, key => Assert.InRange(key, 0, slab.LightKeys.Count - 1));

        // The picture is projected onto the flat top; bevel and sides repeat the colour at its edge, never its rim.
        var insetU = 0.06f / 0.6f;
        Assert.All(slab.TexCoords, uv => Assert.InRange(uv.X, insetU - 1e-4f, 1f - insetU + 1e-4f));

        // No underside: the slab always lies on something; the bottom bevel's inner edge stays inset.
        var flatOnTheBottom = Enumerable.Range(0, slab.Indices.Count / 3)
            .Count(t => Enumerable.Range(0, 3).All(k => slab.Positions[slab.Indices[t * 3 + k]].Y < -size.Y / 2f + 1e-4f));
        Assert.Equal(0, flatOnTheBottom);
    }

    /// <summary>
    /// A flat key must give the same light and glaze as passing its normal directly. The bevel's
    /// key spans two normals, up and toward the viewer, and must come out brighter than either face
    /// alone, with a glaze over 20 times the top's.
    /// </summary>
    [Fact]
    public void A_bevel_towards_the_viewer_shows_the_highlight_of_the_round_it_stands_for_and_a_flat_key_lights_as_its_normal()
    {
        var lightDirection = LightModel.DirectionFor(Vector3.Normalize(new Vector3(0f, -7f, 6.5f)), Vector3.UnitX);
        var light = new LightFrame(lightDirection, new Vector3(0f, 7f, -6.5f));
        var towardViewer = -Vector3.UnitZ;

        var top = light.At(Vector3.Zero, LightKey.Flat(Vector3.UnitY), out var topGlaze);
        var side = light.At(Vector3.Zero, LightKey.Flat(towardViewer), out _);
        var bevel = light.At(Vector3.Zero, new LightKey(Vector3.UnitY, towardViewer), out var bevelGlaze);

        Assert.Equal(light.At(Vector3.Zero, Vector3.UnitY, out var vertexGlaze), top, 4);
        Assert.Equal(vertexGlaze, topGlaze, 4);
        Assert.True(bevel > top && bevel > side, $"bevel {bevel}, top {top}, side {side}");
        Assert.True(bevelGlaze > 0.05f && bevelGlaze > 20f * topGlaze, $"bevel glaze {bevelGlaze}, top {topGlaze}");
    }

    [Fact]
    public void Pictures_on_upward_faces_read_upright_from_the_near_side()
    {
        var quad = MeshGeometry.Quad();
        // Single throws unless exactly one vertex lies at negative x and positive z, so the quad
        // must have no duplicate there.
        var farLeft = quad.Positions.Select((p, i) => (p, uv: quad.TexCoords[i])).Single(v => v.p.X < 0 && v.p.Z > 0);

        // The picture's top-left corner is at the far left: +z is "up" in the picture.
        Assert.Equal(Vector2.Zero, farLeft.uv);
    }

    private static (MeshData Mesh, Vector3 Size) Make(string shape) => shape switch
    {
        "box" => (MeshGeometry.Box(), Vector3.One),
        "quad" => (MeshGeometry.Quad(), new Vector3(1, 0, 1)),
        "cylinder" => (MeshGeometry.Cylinder(), Vector3.One),
        "rounded tile" => Rounded(new Vector3(1f, 0.3f, 1.3f)),
        "rounded slab" => Rounded(new Vector3(4f, 0.1f, 2f)),
        "bevelled slab" => (MeshGeometry.Slab(new Vector3(0.6f, 0.22f, 0.8f), 0.06f, 0.036f), new Vector3(0.6f, 0.22f, 0.8f)),
        "surface" => (MeshGeometry.Surface(), Vector3.One),
        _ => Rounded(Vector3.One),
    };

    private static (MeshData, Vector3) Rounded(Vector3 size) => (MeshGeometry.RoundedBox(size, MeshGeometry.SoftRadii(size)), size);

    /// <summary>
    /// Compares each component to three decimal places, so a failure shows which axis is off.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
