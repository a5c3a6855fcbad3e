namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// GLSL 3.30 sources of the renderer's shaders. Vectors arrive in raylib's (mirrored) frame.
/// </summary>
/// <remarks>
/// Without a graphics card (llvmpipe) every pixel's shader runs on the processor, so the work is done per vertex
/// wherever that looks the same: the sun, the sky light and the fog are worked out at the corners and the pixels
/// only take the blend. The meshes are flat-shaded low-poly shapes (one normal per face) and a terrain of 10 m
/// cells, where a per-pixel light gave no visible difference; the fog changes over hundreds of metres.
/// </remarks>
public static class Shaders
{
    /// <summary>The light and fog of one corner, shared by the single and the instanced vertex shader.</summary>
    private const string LightAndFog = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        vec4 shade(vec3 position, vec3 normal, vec4 color)
        {
            float sun = max(dot(normal, -sunDirection), 0.0);
            // Surfaces facing up see more sky than those facing the ground.
            float skyShare = 0.78 + 0.22 * normal.y;
            vec4 base = color * colDiffuse;
            vec3 lit = base.rgb * (ambient * skyShare + sunColor * sun);
            float distance = length(position - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    /// <summary>Per-vertex colour, one sun, a sky/ground ambient and distance fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + "\n" + LightAndFog + "\n" + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = shade(position, normal, vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same as <see cref="LitVertex"/> with the model matrix per instance.</summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + LightAndFog + "\n" + """
        void main()
        {
            vec3 position = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            // The inverse transpose up to a factor, from cross products of the columns (a copy never mirrors:
            // those are drawn one by one), instead of a matrix inverse per corner.
            mat3 m = mat3(instanceTransform);
            vec3 normal = normalize(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal);
            fragColor = shade(position, normal, vertexColor);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The pixels take the corners' blend as it is.</summary>
    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// A quad over the whole view at the far plane (drawn after the opaque meshes, so the depth test leaves only
    /// the pixels nothing covers), each corner carrying its view ray: the ray is linear across the screen, so the
    /// pixels get it exactly by interpolation.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        out vec3 viewRay;
        void main()
        {
            viewRay = cameraForward + vertexPosition.x * tanHalfFov.x * cameraRight + vertexPosition.y * tanHalfFov.y * cameraUp;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// A gradient from the horizon to the zenith along each pixel's view ray, with a sun glow. The powers are
    /// squarings (a square root for the gradient's curve, 2⁹ and 2⁴ + 2³ for the sun's disc and halo), which cost
    /// a few multiplications where pow costs a logarithm and an exponential per pixel.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 viewRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 ray = normalize(viewRay);
            vec3 sky = mix(skyHorizon, skyTop, sqrt(clamp(ray.y, 0.0, 1.0)));
            if (ray.y < 0.0) sky = skyHorizon * (1.0 - 0.12 * clamp(-ray.y * 4.0, 0.0, 1.0));
            float t = max(dot(ray, -sunDirection), 0.0);
            float t2 = t * t;
            float t4 = t2 * t2;
            float t8 = t4 * t4;
            float t16 = t8 * t8;
            float t32 = t16 * t16;
            float t64 = t32 * t32;
            float t128 = t64 * t64;
            float t256 = t128 * t128;
            float t512 = t256 * t256;
            sky += sunColor * (t512 * t256 * t128 * 1.5 + t16 * t8 * 0.22);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
