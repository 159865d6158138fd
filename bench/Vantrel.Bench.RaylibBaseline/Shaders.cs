/*
 * Holds the GLSL source of two programs: Vertex pairs with Fragment, and MeshVertex with
 * MeshFragment. Both fragment stages negate lightDir without normalising it, so it must be a unit
 * vector pointing the way the light travels.
 */
namespace Vantrel.Bench.RaylibBaseline;

/// <summary>A lambert term over a flat ambient: instanced the way Raylib's own examples do it, and per mesh.</summary>
internal static class Shaders
{
    /// <summary>
    /// The instance's own matrix is not part of mvp here, so it has to be applied to the position
    /// first.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A face towards the light gets 0.35 + 0.65 = 1, one turned away 0.35. Alpha is fixed at 1,
    /// whatever the colour's own.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(normal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * ndl), 1.0);
        }
        """;

    /// <summary>
    /// Here mvp already includes the model matrix; matModel only turns the normal, which holds for
    /// rotation and even scaling.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 normal;
        void main()
        {
            normal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lamps glow in their own colour: lit 0 shows it flat.</summary>
    public const string MeshFragment = """
        #version 330
        in vec3 normal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(normal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * mix(1.0, 0.35 + 0.65 * ndl, lit), 1.0);
        }
        """;
}
