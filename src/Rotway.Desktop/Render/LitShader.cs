namespace Rotway.Desktop.Render;

/// <summary>
/// GLSL 330 sources of the one lighting shader and its variants (#defines): a directional light, sky and
/// ground ambient blended by the normal's height, and linear fog; UNLIT skips light and fog, OUTLINE pushes
/// the surface out along its corner-averaged normals by a fraction of the camera distance (about constant pixels).
/// Raylib binds vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal, matView, matProjection
/// and colDiffuse itself; the other uniforms are ours.
/// </summary>
internal static class LitShader
{
    public static string Header(string defines) => "#version 330\n" + defines;

    public const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #ifdef OUTLINE
        in vec4 vertexTangent; // the outline direction: normals averaged where faces meet
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float outlineWidth;
        uniform vec3 viewPos;
        #endif
        #ifdef SHADOW
        uniform mat4 lightVP;
        out vec4 fragLightSpace;
        #endif
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
        #ifdef OUTLINE
            vec3 push = normalize(mat3(matNormal) * vertexTangent.xyz);
            world.xyz += push * outlineWidth * length(viewPos - world.xyz);
            gl_Position = matProjection * matView * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef SHADOW
            fragLightSpace = lightVP * world;
        #endif
            fragPosition = world.xyz;
        }
        """;

    public const string Fragment = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef SHADOW
        in vec4 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef UNLIT
            finalColor = base;
        #else
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDir);
            float diffuse = max(dot(n, toLight), 0.0);
            float lit = 1.0;
        #ifdef SHADOW
            vec3 s = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (s.x > 0.0 && s.x < 1.0 && s.y > 0.0 && s.y < 1.0 && s.z < 1.0) {
                float bias = max(0.004 * (1.0 - dot(n, toLight)), 0.0008);
                float sum = 0.0;
                for (int x = -1; x <= 1; x++)
                    for (int y = -1; y <= 1; y++)
                        sum += (s.z - bias > texture(shadowMap, s.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
                lit = mix(0.35, 1.0, sum / 9.0);
            }
        #endif
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = base.rgb * (ambient + lightColor * diffuse * lit);
            float d = length(viewPos - fragPosition);
            float fog = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        #endif
        }
        """;

    /// <summary>Depth-only pass for the shadow map (the framebuffer has no colour attachment).</summary>
    public const string DepthVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
