using System.Numerics;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Instanced draws through one buffer of instance matrices for every draw of a pass: each draw writes its
/// matrices after the previous draw's and points the mesh's instance attributes at them. raylib's own instanced
/// draw makes and deletes a buffer on every call and unbinds its shader and textures after it, which costs a
/// software renderer 20–30 µs a draw. The projection is taken from the current 3D mode when a pass begins.
/// </summary>
internal sealed unsafe class InstanceDrawer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;

    private uint _buffer;
    private Matrix4x4[] _columns = new Matrix4x4[64];
    private int _capacity;
    private int _used;
    private Matrix4x4 _viewProjection;
    // The projection last sent to each shader program (uniforms stay with the program).
    private readonly uint[] _programs = new uint[32];
    private readonly Matrix4x4[] _sent = new Matrix4x4[32];
    private int _programCount;

    /// <summary>Starts a pass under the 3D mode (and matrix stack) now in force.</summary>
    public void Begin()
    {
        _viewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        _used = 0;
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of an uploaded mesh with a shader whose instance matrix attribute
    /// is at its model-matrix location, the colour at its diffuse-colour uniform and the picture in texture slot 0.
    /// </summary>
    public void Draw(Mesh mesh, Shader shader, Color colour, uint texture, Matrix4x4[] transforms, int count)
    {
        if (count <= 0) return;
        int instanceLocation = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (mesh.VaoId == 0 || instanceLocation < 0) throw new InvalidOperationException("The mesh is not uploaded or the shader has no instance matrix attribute.");
        Reserve(count);
        int offset = _used * MatrixBytes;
        // The matrices are in raylib's layout, rows first; OpenGL reads an attribute matrix by columns.
        if (_columns.Length < count) _columns = new Matrix4x4[Math.Max(count, _columns.Length * 2)];
        for (int i = 0; i < count; i++) _columns[i] = Matrix4x4.Transpose(transforms[i]);
        fixed (Matrix4x4* data = _columns)
            Rlgl.UpdateVertexBuffer(_buffer, data, count * MatrixBytes, offset);

        Rlgl.EnableShader(shader.Id);
        SendViewProjection(shader);
        int colourLocation = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colourLocation >= 0)
        {
            var c = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
            Rlgl.SetUniform(colourLocation, &c, (int)ShaderUniformDataType.Vec4, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint i = 0; i < 4; i++)
        {
            uint attribute = (uint)instanceLocation + i;
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, MatrixBytes, offset + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        _used += count;
    }

    /// <summary>Ends a pass: leaves no mesh, buffer or shader bound for raylib's own drawing.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }

    private void Reserve(int count)
    {
        if (_buffer != 0 && _used + count <= _capacity) return;
        // A full buffer starts again from its beginning (draws already made have taken their matrices); one too
        // small for this draw alone is replaced by one twice the size.
        if (_buffer != 0 && count <= _capacity)
        {
            _used = 0;
            return;
        }
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = Math.Max(Math.Max(256, count), _capacity * 2);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
        _used = 0;
    }

    private void SendViewProjection(Shader shader)
    {
        int location = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        if (location < 0) return;
        int slot = -1;
        for (int i = 0; i < _programCount; i++)
            if (_programs[i] == shader.Id) { slot = i; break; }
        if (slot >= 0 && _sent[slot] == _viewProjection) return;
        if (slot < 0)
        {
            // More programs than slots only costs sending the projection again.
            slot = _programCount < _programs.Length ? _programCount++ : (int)(shader.Id % (uint)_programs.Length);
            _programs[slot] = shader.Id;
        }
        _sent[slot] = _viewProjection;
        Rlgl.SetUniformMatrix(location, _viewProjection);
    }
}
