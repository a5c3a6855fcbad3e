/*
 * Supplies the GLSL text for lit meshes and for the sky. Both lit vertex shaders output the same
 * fragPosition, fragNormal and fragColor, so either links with LitFragment; they differ in whether
 * the model matrix is a uniform or a per-instance attribute. SkyFragment needs no vertex outputs,
 * because it rebuilds the view ray from gl_FragCoord and the camera axes, and SkyRenderer gives it
 * those axes and the sun direction in the game's unmirrored frame. Uniforms are found by name at
 * run time, so renaming one here without its lookup still compiles, but the value no longer
 * reaches the shader.
 */
namespace Rotorstorm.Desktop.Rendering;

/// <summary>GLSL 3.30 sources of the renderer's shaders. Vectors arrive in raylib's (mirrored) frame.</summary>
public static class Shaders
{
    /// <summary>Per-vertex colour, one sun, a sky/ground ambient and distance fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lights and fogs both kinds of lit mesh. The normal is normalised again because interpolation
    /// across a triangle shortens it, and sunDirection is the way the light travels, hence the
    /// minus. The ambient share runs from 0.56 facing down through 0.78 sideways to 1.0 facing up.
    /// Fog goes by distance from the camera, so turning the view does not change it, and is eased
    /// at both ends: a quarter of the way through the range gives about 0.16, halfway 0.5. Alpha is
    /// left unfogged.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float sun = max(dot(normal, -sunDirection), 0.0);
            // Surfaces facing up see more sky than those facing the ground.
            float skyShare = 0.78 + 0.22 * normal.y;
            vec4 base = fragColor * colDiffuse;
            vec3 lit = base.rgb * (ambient * skyShare + sunColor * sun);
            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    /// <summary>A full-screen gradient from the horizon to the zenith along each pixel's view ray, with a sun glow.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 ray = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            float up = clamp(ray.y, 0.0, 1.0);
            vec3 sky = mix(skyHorizon, skyTop, pow(up, 0.55));
            if (ray.y < 0.0) sky = skyHorizon * (1.0 - 0.12 * clamp(-ray.y * 4.0, 0.0, 1.0));
            float toSun = max(dot(ray, -sunDirection), 0.0);
            sky += sunColor * (pow(toSun, 900.0) * 1.5 + pow(toSun, 24.0) * 0.22);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
