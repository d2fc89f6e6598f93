namespace Ironshift.Window.Render;

/// <summary>
/// GLSL 330 of the world pass. Colours are stored in sRGB; lighting squares them into (near) linear
/// light and takes the square root back, which is cheap on a software rasteriser and keeps shading even.
/// </summary>
internal static class ShaderSources
{
    // The vertex stage runs on one thread of the software rasteriser and the pixel stage on all of them,
    // so vertices only get placed and the rest happens per pixel. The meshes are faceted (each face has
    // its own vertices and one normal), so a face's normal comes from the screen-space slope of the world
    // position and the vertices carry none.
    public const string WorldVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        out vec3 fragWorld;
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = vertexColor * instanceColor;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The untextured views' vertex stage: the same without a texture coordinate, one value fewer to set up per triangle.</summary>
    public const string PlainVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = vertexColor * instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The static batches: already in world space with their colours baked, one per draw, so no instance data to fetch.</summary>
    public const string BatchVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vertexPosition;
            fragColor = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// What the views' pixel stages share: their inputs and the lighting of a faceted face, whose normal
    /// comes from the screen-space slope of the world position.
    /// </summary>
    private const string LitHead = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        out vec4 finalColor;
        vec3 lit(vec3 colour, vec3 toEye)
        {
            if (unlit >= 0.5) return colour;
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            // Only faces turned to the camera are drawn, whichever way the slopes run.
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // A faint lift on faces turned to the camera keeps the shadowed sides readable.
            float facing = max(dot(n, normalize(toEye)), 0.0);
            // Walls darken a little towards the street (ground level is y = 0), which sets things on the ground.
            float contact = n.y > 0.7 ? 1.0 : mix(0.8, 1.0, clamp(fragWorld.y * 0.4, 0.0, 1.0));
            return sqrt(colour * colour * (ambient + sunColor * sun + vec3(0.06) * facing) * contact);
        }
        float fogged(vec3 toEye)
        {
            float d = length(toEye) * fogDensity;
            return 1.0 - exp(-d * d);
        }
        """;

    public const string WorldFragment = LitHead + "\n" + """
        void main()
        {
            vec3 toEye = cameraPosition - fragWorld;
            finalColor = vec4(mix(lit(fragColor.rgb, toEye), fogColor, fogged(toEye)), fragColor.a);
        }
        """;

    /// <summary>
    /// The world fragment stage with the material's main texture multiplied in, at the texture coordinates
    /// the vertex stage moved by the material's tiling and offset. A program of its own, so untextured
    /// draws pay nothing for it.
    /// </summary>
    public const string TexturedFragment = LitHead + "\n" + """
        in vec2 fragUv;
        uniform sampler2D mainTexture;
        void main()
        {
            vec4 texel = texture(mainTexture, fragUv);
            vec3 toEye = cameraPosition - fragWorld;
            finalColor = vec4(mix(lit(fragColor.rgb * texel.rgb, toEye), fogColor, fogged(toEye)), fragColor.a * texel.a);
        }
        """;

    /// <summary>
    /// The static batches: their sunlight and ambient are baked into the vertex colours when they are built
    /// (the sun stays put within a scene), so a pixel only darkens walls near the street and adds the fog.
    /// Alpha marks faces the street darkening leaves alone (ground, roofs and unlit faces).
    /// </summary>
    public const string BatchFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            float contact = fragColor.a > 0.5 ? 1.0 : sqrt(mix(0.8, 1.0, clamp(fragWorld.y * 0.4, 0.0, 1.0)));
            float d = length(cameraPosition - fragWorld) * fogDensity;
            finalColor = vec4(mix(fragColor.rgb * contact, fogColor, 1.0 - exp(-d * d)), 1.0);
        }
        """;

    /// <summary>Shadow blobs: a soft dark disc across each quad (texture coordinates 0..1), fogged like the rest.</summary>
    public const string BlobVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragColor = instanceColor;
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = viewProjection * world;
        }
        """;

    public const string BlobFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform vec3 cameraPosition;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            float a = fragColor.a * (1.0 - smoothstep(0.35, 1.0, length(fragUv)));
            float d = length(fragWorld - cameraPosition) * fogDensity;
            a *= exp(-d * d);
            if (a <= 0.003) discard;
            finalColor = vec4(fragColor.rgb, a);
        }
        """;

    /// <summary>The sky's bands: screen-space strips coloured on the CPU from the view ray's height, on the far plane.</summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 3) in vec4 vertexColor;
        out vec3 fragColor;
        void main()
        {
            fragColor = vertexColor.rgb;
            // On the far plane, so the depth test lets it fill only what geometry left empty.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, 1.0); }
        """;

    /// <summary>The sun: a soft disc and glow on a quad facing the camera, added over the sky.</summary>
    public const string SunVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        uniform mat4 viewRotationProjection;
        out vec2 fragUv;
        void main()
        {
            fragUv = vertexTexCoord * 2.0 - 1.0;
            vec4 p = viewRotationProjection * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    public const string SunFragment = """
        #version 330
        in vec2 fragUv;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragUv);
            float disc = 1.0 - smoothstep(0.055, 0.075, r);
            float glow = pow(max(1.0 - r, 0.0), 3.0) * 0.35;
            finalColor = vec4(sunColor * (disc + glow), 1.0);
        }
        """;
}
