using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>A shader that draws vertex colours and nothing else, for large untextured fills such as the sky.</summary>
internal sealed class PlainShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public Shader Shader { get; } = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>
/// The interface's shader: a quad whose texture coordinates are negative is a plain fill and takes its vertex
/// colour as it is; any other samples the atlas. Most of a screen's pixels are plain panels, and not sampling a
/// texture for them roughly halves what software OpenGL spends on them.
/// </summary>
internal sealed class InterfaceShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            if (fragTexCoord.x < 0.0) finalColor = fragColor;
            else finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    public Shader Shader { get; } = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
