/*
 * Holds the GLSL source for the scene's lighting and compiles it into two programs that differ
 * only in their vertex stage. The per-object program takes its model matrix from a uniform, the
 * instanced one from a vertex attribute, and both feed the same fragment stage. Each program has
 * its own table of uniform locations, looked up once in the constructor. Once per frame SetFrame
 * uploads light, fog and eye to both programs; around a glowing draw SetEmission changes one more
 * value in one of them. SceneLighting carries the frame's values, with Daylight as the starting
 * point for callers to adjust.
 */
using System.Numerics;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The 3D shader: one directional sun, a sky/ground ambient, a soft rim and distance fog that fades into
/// the sky's horizon colour. Two programs share the fragment stage: one per object, one for instanced props.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Shades in world space, so the eye and the sun must be given in world space too. The wrap
    /// lets light reach past the terminator: a dot of 0 still gives 0.25 / 1.25 = 0.2, and light
    /// ends at -0.25. Squaring s five times raises it to the power 32. Fog is squared so that it
    /// starts gently: halfway through the range it is 0.5 * 0.5 = 0.25. The 0.001 floor avoids a
    /// division by zero when both fog distances are equal.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = -normalize(sunDirection);
            // Wrapped diffuse keeps the shadow side readable, as toy-like scenes want.
            float diffuse = clamp((dot(n, toSun) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - fragPosition);
            // Powers by multiplication: software GL runs this for every pixel.
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            float rim = edge * edge * edge * 0.18;
            vec3 halfway = normalize(toSun + toEye);
            float s = max(dot(n, halfway), 0.0);
            s *= s; s *= s; s *= s; s *= s; s *= s;
            float shine = s * 0.15;
            vec3 lit = albedo.rgb * (ambient + sunColor * diffuse) + (rim + shine) * sunColor + emission;
            float distanceToEye = length(viewPos - fragPosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), albedo.a);
        }
        """;

    /// <summary>
    /// The normal is multiplied with w = 0, which drops any translation, and is normalized again
    /// because scale changes its length. Position goes out in world space for the fragment stage,
    /// while mvp takes the untransformed vertex.
    /// </summary>
    private const string PerObjectVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp is applied to a position already in world space, so it must hold view and
    /// projection without a model part. The output names and types must match the inputs of the
    /// shared fragment stage, or the program will not link.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Uniform locations belong to one linked program, so a location from one table must not be
    /// used with the other shader.
    /// </summary>
    private readonly Locations _single, _instanced;

    public Shader PerObject { get; }
    public Shader Instanced { get; }

    public unsafe LitShader()
    {
        PerObject = Raylib.LoadShaderFromMemory(PerObjectVertex, Fragment);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        var instanced = Instanced;
        // DrawMeshInstanced reads the attribute location for the per-instance matrices from the
        // MatrixModel slot, so without this line the transforms would not reach instanceTransform.
        // Locs is a pointer, so writing through the local copy also changes the array that
        // Instanced uses.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        _single = new Locations(PerObject);
        _instanced = new Locations(Instanced);
    }

    /// <summary>
    /// True only when both programs work; SceneDrawer keeps raylib's default shader on both
    /// materials otherwise.
    /// </summary>
    public bool IsValid => Raylib.IsShaderValid(PerObject) && Raylib.IsShaderValid(Instanced);

    /// <summary>Sets the light and fog for this frame in both programs.</summary>
    public void SetFrame(in SceneLighting light, Vector3 eye)
    {
        // Both programs are set because one frame mixes single and instanced draws, and uniforms
        // are not shared between programs. Set also puts emission back to black.
        _single.Set(PerObject, light, eye);
        _instanced.Set(Instanced, light, eye);
    }

    /// <summary>Light a surface gives off itself, for the next draws with one program (black for none).</summary>
    public void SetEmission(bool instanced, Vector3 emission)
    {
        // The value stays in the program until the next SetEmission or SetFrame, so a caller that
        // sets a glow has to set it back to zero before drawing something that does not glow.
        if (instanced) _instanced.SetEmission(Instanced, emission);
        else _single.SetEmission(PerObject, emission);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(PerObject);
        Raylib.UnloadShader(Instanced);
    }

    /// <summary>
    /// Caches the uniform locations of one program, so names are not searched for on each upload. A
    /// name the program lacks gives -1, and OpenGL ignores a write to that location.
    /// </summary>
    private readonly struct Locations
    {
        private readonly int _sunDirection, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogRange, _viewPos, _emission;

        public unsafe Locations(Shader shader)
        {
            _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
            _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _emission = Raylib.GetShaderLocation(shader, "emission");
            shader.Locs[(int)ShaderLocationIndex.VectorView] = _viewPos;
        }

        public void Set(Shader shader, in SceneLighting light, Vector3 eye)
        {
            Raylib.SetShaderValue(shader, _sunDirection, light.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _skyAmbient, light.SkyAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _groundAmbient, light.GroundAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
            // Start goes into x and end into y, the order in which the fragment stage reads
            // fogRange.
            Raylib.SetShaderValue(shader, _fogRange, new Vector2(light.FogStart, light.FogEnd), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _emission, Vector3.Zero, ShaderUniformDataType.Vec3);
        }

        public void SetEmission(Shader shader, Vector3 emission) =>
            Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);
    }
}

/// <summary>Light and fog of one frame, taken from the scene's light and sky.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient,
    Vector3 FogColor, float FogStart, float FogEnd)
{
    /// <summary>
    /// The direction runs from the sun towards the ground, hence the negative Y; the fragment stage
    /// negates it to get the way to the sun. SceneDrawer replaces the ambient and fog distances,
    /// but keeps this sun when the scene has no directional light.
    /// </summary>
    public static SceneLighting Daylight(Vector3 fogColor) => new(
        Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Vector3(1f, 0.95f, 0.85f),
        new Vector3(0.55f, 0.6f, 0.7f), new Vector3(0.35f, 0.3f, 0.25f), fogColor, 60f, 220f);
}
