/*
 * Holds shader texts as vertex and fragment pairs, one for meshes and one for the sky. The outputs
 * of a vertex text must match the inputs of its fragment text by name and type. Attribute
 * locations are fixed in the text, so they must agree with the GlConstants used when vertex arrays
 * are built.
 */
namespace Ironshift.Platform;

/// <summary>
/// GLSL 330 of the world pass. Colours are stored in sRGB; lighting squares them into (near) linear
/// light and takes the square root back, which is cheap on a software rasteriser and keeps shading even.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Places each vertex by its instance matrix, then by the camera. The matrix takes locations 9
    /// to 12, which is why the colour sits at 13. Static batches have their placement baked in and
    /// are drawn with an identity matrix and white. The normal passes through the 3x3 part, so
    /// translation leaves it alone; its length is restored in the fragment stage.
    /// </summary>
    public const string WorldVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUv;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(instanceModel) * vertexNormal;
            fragColor = vertexColor * instanceColor;
            fragUv = vertexTexCoord;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Blobs and unlit surfaces skip the lighting but still get fog. A blob keeps full alpha up to
    /// radius 0.35 and fades to nothing at 1, so the quad's corners (radius about 1.41) are
    /// discarded. Ambient runs from ground to sky with the normal's y: a vertical wall gets half of
    /// each. The sun term expects a unit sunDirection pointing towards the sun. Fog is mixed in
    /// after the square root, so fogColor is in stored colour space; at distance times density 0.5
    /// it covers about 22%, at 1 about 63%.
    /// </summary>
    public const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform float blob;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor;
            if (blob > 0.5)
            {
                // A soft dark disc: the texture coordinates run 0..1 across the quad.
                float r = length(fragUv * 2.0 - 1.0);
                base.a *= 1.0 - smoothstep(0.35, 1.0, r);
                if (base.a <= 0.003) discard;
            }
            vec3 colour = base.rgb;
            if (unlit < 0.5 && blob < 0.5)
            {
                vec3 lin = colour * colour;
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, sunDirection), 0.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                // A faint lift on faces turned to the camera keeps the shadowed sides readable.
                vec3 toEye = normalize(cameraPosition - fragWorld);
                float facing = max(dot(n, toEye), 0.0);
                lin *= ambient + sunColor * sun + vec3(0.06) * facing;
                colour = sqrt(lin);
            }
            float d = length(fragWorld - cameraPosition) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            colour = mix(colour, fogColor, clamp(fog, 0.0, 1.0));
            finalColor = vec4(colour, base.a);
        }
        """;

    /// <summary>
    /// Takes x and y as clip coordinates without any matrix. Depth comes out as exactly 1, equal to
    /// a cleared depth buffer, so the depth test has to accept equal values for the sky to show.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            // On the far plane, so the depth test lets it fill only what geometry left empty.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds the view ray by unprojecting the pixel's far-plane point and subtracting the camera
    /// position. Both branches give plain horizon colour at up = 0, so there is no seam; below it
    /// the colour darkens by up to 18%, reached at up = -0.25. The sun's disc is full within about
    /// 1.6° of its direction and gone by 2.3°, with a tight and a wide glow around it. The sum can
    /// pass 1, hence the final min.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - cameraPosition);
            float up = dir.y;
            vec3 colour = up >= 0.0
                ? mix(horizon, zenith, pow(clamp(up, 0.0, 1.0), 0.55))
                : horizon * (1.0 - 0.18 * clamp(-up * 4.0, 0.0, 1.0));
            float s = max(dot(dir, sunDirection), 0.0);
            float disc = smoothstep(0.9992, 0.9996, s);
            float glow = pow(s, 180.0) * 0.45 + pow(s, 9.0) * 0.12;
            colour += sunColor * (disc + glow);
            finalColor = vec4(min(colour, vec3(1.0)), 1.0);
        }
        """;
}
