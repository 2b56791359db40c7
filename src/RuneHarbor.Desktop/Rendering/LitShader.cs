using System.Numerics;
using Raylib_cs;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D world: a directional sun, a sky-to-ground ambient, a soft highlight and a rim of
/// light, which is what makes plain primitives read as bright toys. Cheap enough for software OpenGL.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Light is worked out per vertex and blended across each triangle: the round shapes have smooth normals,
    // and software OpenGL shades a pixel several times faster when it only has to blend colours.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toLight = -lightDirection;
            vec3 toEye = normalize(viewPosition - position);
            // Wrapped diffuse keeps the shadow side from going flat and dark.
            float diffuse = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float h = max(dot(n, normalize(toLight + toEye)), 0.0);
            h *= h; h *= h; h *= h; h *= h; h *= h;
            float r = 1.0 - max(dot(n, toEye), 0.0);
            vec4 base = vertexColor * colDiffuse;
            vec3 colour = base.rgb * (ambient + lightColor * diffuse) + lightColor * (h * 0.22) + vec3(r * r * r * 0.12) + emission + vertexTangent.rgb;
            fragColor = vec4(colour, base.a);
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

    private readonly int lightDirection, lightColor, skyAmbient, groundAmbient, viewPosition, emission;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every part is drawn with; its colour is set per part.</summary>
    public Material Material;

    public void SetLight(Vector3 direction, Vector3 colour, Vector3 sky, Vector3 ground, Vector3 eye)
    {
        Set(lightDirection, Vector3.Normalize(direction));
        Set(lightColor, colour);
        Set(skyAmbient, sky);
        Set(groundAmbient, ground);
        Set(viewPosition, eye);
        Set(emission, Vector3.Zero);
    }

    public void SetEmission(Vector3 colour) => Set(emission, colour);

    private void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's maps belong to it; the shader is unloaded once, through the material.
        Raylib.UnloadMaterial(Material);
    }
}
