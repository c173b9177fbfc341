using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>The 1 x 1 quad in the xy plane facing -z, with the picture's top at +y.</summary>
internal static class QuadMesh
{
    public static unsafe Mesh Create()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        ReadOnlySpan<float> positions = [-0.5f, -0.5f, 0f, -0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f, -0.5f, 0f];
        ReadOnlySpan<float> texCoords = [0f, 1f, 0f, 0f, 1f, 0f, 1f, 1f];
        positions.CopyTo(mesh.VerticesAs<float>());
        texCoords.CopyTo(mesh.TexCoordsAs<float>());
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < 4; i++)
        {
            normals[(i * 3) + 0] = 0f;
            normals[(i * 3) + 1] = 0f;
            normals[(i * 3) + 2] = -1f;
        }

        // Wound like the library's own meshes: the right-hand rule gives the outward normal.
        ReadOnlySpan<ushort> indices = [0, 1, 2, 0, 2, 3];
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
