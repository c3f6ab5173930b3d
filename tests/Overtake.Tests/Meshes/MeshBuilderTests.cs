/*
 * Tests the mesh builder by the geometry it produces: which way a box's faces point under scaling,
 * and whether shapes merged into one mesh keep their colours and positions.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;
using Xunit;

namespace Overtake.Tests.Meshes;

public class MeshBuilderTests
{
    /// <summary>Every triangle, listed clockwise seen from its front, must face away from the box centre.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, 0.5f, -3f)]
    public void BoxFacesPointOutward_EvenThroughAMirroringMatrix(float sx, float sy, float sz)
    {
        // A scale with one negative axis mirrors the box and would reverse each triangle's winding
        // unless the builder makes up for it. The scale comes before the translation, so the box
        // centre lands at x 5 unscaled.
        var mb = new MeshBuilder { Matrix = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(5, 0, 0) };
        mb.AddBox(Vector3.Zero, new Vector3(2, 1, 4), Color.White, Color.Gray, withBottom: true);
        var mesh = mb.Build("box");
        // Six faces of two triangles give 12, and four corners per face give 24, so faces do not
        // share vertices and each can keep its own normal.
        Assert.Equal(12, mesh.TriangleCount);
        Assert.Equal(24, mesh.Vertices.Length);
        var centre = new Vector3(5, 0, 0);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var windingNormal = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(windingNormal, outward) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], outward) > 0f, $"normal of triangle {i / 3} points inward");
        }
    }

    [Fact]
    public void MergedPropsKeepTheirColoursAndPlaces()
    {
        var mb = new MeshBuilder();
        mb.With(MeshBuilder.Place(new Vector3(0, 0, 10)), () => mb.AddCylinder(Vector3.Zero, 1f, 0f, 2f, 6, Color.Red));
        mb.AddGroundQuad(-1, 1, -1, 1, 0, Color.Blue);
        var mesh = mb.Build("props");
        Assert.Contains(Color.Red, mesh.Colors);
        Assert.Contains(Color.Blue, mesh.Colors);
        // A six-sided ring of radius 1 around z 10 reaches 11 with a corner forward, but only
        // about 10.87 with a flat side forward.
        Assert.InRange(mesh.BoundsMax.Z, 10.8f, 11.01f);
        Assert.InRange(mesh.BoundsMax.Y, 1.99f, 2.01f);
    }
}
