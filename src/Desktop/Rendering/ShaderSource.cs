namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The world shader (GLSL 330). Vertices arrive already in world space (mirrored to right-handed),
/// so only the camera's matrix is applied. Faces are flat: the normal comes from the screen-space
/// derivatives of the world position, turned towards the eye.
/// </summary>
internal static class ShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = vertexPosition;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mode: 0 lit, 1 unlit (no light, no fog), 2 blob shadow (fog fades it out).
    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int mode;
        uniform int fogOn;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * tint * colDiffuse;
            vec3 toEye = viewPos - worldPos;
            float fog = 0.0;
            if (fogOn == 1)
            {
                fog = clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            }
            if (mode == 1)
            {
                finalColor = base;
                return;
            }
            if (mode == 2)
            {
                finalColor = vec4(base.rgb, base.a * (1.0 - fog));
                return;
            }
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -lightDir), 0.0);
            // Sky light from above and a little bounce from below keep shaded sides apart.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambient * sky + lightColor * sun;
            vec3 color = base.rgb * light;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;
}
