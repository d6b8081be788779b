namespace Tessor.Engine.Raylib;

/// <summary>
/// The scene's one shader: a sun plus sky-to-ground ambient and a soft highlight, each instance with its own
/// colour and glow, and the face marks (arrow, dot, cross, stripes, ring) painted from face coordinates so a block costs
/// twelve triangles however it is marked.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 aPosition;
        in vec3 aNormal;
        in vec4 aFace;
        in mat4 aModel;
        in vec4 aColor;
        in vec4 aEmission;

        uniform mat4 uViewProjection;

        out vec3 vNormal;
        out vec3 vWorld;
        out vec2 vUv;
        flat out int vMark;
        out float vShade;
        out vec4 vColor;
        out vec3 vEmission;

        void main()
        {
            vec4 world = aModel * vec4(aPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(aModel) * aNormal;
            vUv = aFace.xy;
            vMark = int(aFace.z + 0.5);
            vShade = aFace.w;
            vColor = aColor;
            vEmission = aEmission.rgb;
            gl_Position = uViewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vNormal;
        in vec3 vWorld;
        in vec2 vUv;
        flat in int vMark;
        in float vShade;
        in vec4 vColor;
        in vec3 vEmission;

        uniform vec3 uToLight;
        uniform vec3 uLightColor;
        uniform vec3 uSky;
        uniform vec3 uGround;
        uniform vec3 uEye;

        out vec4 finalColor;

        float box(vec2 p, vec2 extent)
        {
            vec2 d = abs(p) - extent;
            return length(max(d, 0.0)) + min(max(d.x, d.y), 0.0);
        }

        float arrow(vec2 p)
        {
            float shaft = box(p - vec2(0.0, -0.25), vec2(0.15, 0.38));
            // The head's slanted sides run from the tip at (0, 0.7) to the base corners at (+-0.46, 0.08).
            vec2 slope = normalize(vec2(0.62, 0.46));
            float head = max(dot(vec2(abs(p.x), p.y - 0.7), slope), 0.08 - p.y);
            return min(shaft, head);
        }

        float markDistance(vec2 p)
        {
            if (vMark == 1) return arrow(p);
            if (vMark == 2) return length(p) - 0.3;
            if (vMark == 3) return (abs(fract((p.x + p.y) * 1.25) - 0.5) - 0.2) * 0.56;
            if (vMark == 4) return min(abs(length(p) - 0.52) - 0.09, length(p) - 0.18);
            if (vMark == 5)
            {
                vec2 q = vec2(p.x + p.y, p.x - p.y) * 0.7071;
                return min(box(q, vec2(0.4, 0.08)), box(q, vec2(0.08, 0.4)));
            }
            return 1.0;
        }

        void main()
        {
            vec3 n = normalize(vNormal);
            vec3 albedo = vColor.rgb * vShade;
            if (vUv != vec2(0.0))
            {
                // A darker rim parts neighbouring blocks and reads like a bevel.
                float rim = smoothstep(0.8, 0.98, max(abs(vUv.x), abs(vUv.y)));
                albedo *= 1.0 - 0.3 * rim;
                if (vMark != 0)
                {
                    float d = markDistance(vUv);
                    float aa = fwidth(d) + 1e-4;
                    float ink = 1.0 - smoothstep(-aa, aa, d);
                    float luma = dot(vColor.rgb, vec3(0.299, 0.587, 0.114));
                    vec3 inkColor = luma > 0.62 ? vColor.rgb * 0.3 : mix(vColor.rgb, vec3(1.0), 0.9);
                    albedo = mix(albedo, inkColor, ink);
                }
            }
            float diffuse = max(dot(n, uToLight), 0.0);
            vec3 ambient = mix(uGround, uSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(uToLight + normalize(uEye - vWorld));
            float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.2 : 0.0;
            vec3 color = albedo * (ambient + uLightColor * diffuse) + uLightColor * highlight + vEmission;
            finalColor = vec4(color, vColor.a);
        }
        """;
}
