namespace Tessor.Engine.Raylib;

/// <summary>
/// The scene's one shader: a sun plus sky-to-ground ambient, each instance with its own colour and glow, and the face marks (arrow, dot, cross, stripes, ring) painted from face coordinates so a
/// block costs twelve triangles however it is marked.
/// </summary>
/// <remarks>
/// Faces are flat, so lighting per vertex is exact and leaves the fragment stage only the rim and the mark; on a
/// software renderer the fragment stage is where the time goes, so it gets as few values as will do.
/// </remarks>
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
        uniform vec3 uToLight;
        uniform vec3 uLightColor;
        uniform vec3 uSky;
        uniform vec3 uGround;
        uniform vec2 uPixelSize;

        out vec2 vUv;
        flat out vec3 vMarkInfo;
        flat out vec4 vBody;

        void main()
        {
            vec4 world = aModel * vec4(aPosition, 1.0);
            vec3 n = normalize(mat3(aModel) * aNormal);
            vec3 light = mix(uGround, uSky, n.y * 0.5 + 0.5) + uLightColor * max(dot(n, uToLight), 0.0);

            // Every face is flat, so its colour and mark are the same at all its corners and need no
            // interpolating; only the face coordinates vary across it. Each value passed on costs every pixel.
            vec3 shaded = aFace.w * light;
            vec3 body = aColor.rgb * shaded + aEmission.rgb;
            // Marks are inked dark on a face that shows light and light on one that shows dark. It goes by the lit
            // face, not the block's colour: the shaded side of a yellow block is dark and needs a light ink.
            float luma = dot(body, vec3(0.299, 0.587, 0.114));
            float inkLight = luma > 0.5 ? -1.0 : 0.95;

            gl_Position = uViewProjection * world;
            // Pixels per face coordinate, for edges one pixel soft without derivatives: a face spans 2 of them
            // over the block's size, and a pixel spans uPixelSize.x * depth + uPixelSize.y world units.
            float size = length(aModel[0].xyz);
            vUv = aFace.xy;
            vMarkInfo = vec3(aFace.z, size / (2.0 * (uPixelSize.x * gl_Position.w + uPixelSize.y)), inkLight);
            vBody = vec4(body, aColor.a);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 vUv;
        flat in vec3 vMarkInfo;
        flat in vec4 vBody;

        out vec4 finalColor;

        // Exact inside and along the sides, a little short off the corners: enough for a one-pixel edge.
        float box(vec2 p, vec2 extent)
        {
            vec2 d = abs(p) - extent;
            return max(d.x, d.y);
        }

        float arrow(vec2 p)
        {
            float shaft = box(p - vec2(0.0, -0.25), vec2(0.15, 0.38));
            // The head's slanted sides run from the tip at (0, 0.7) to the base corners at (+-0.46, 0.08).
            vec2 slope = vec2(0.803, 0.596);
            float head = max(dot(vec2(abs(p.x), p.y - 0.7), slope), 0.08 - p.y);
            return min(shaft, head);
        }

        // Every mark but the arrow; faces without a mark are far from all of them.
        float otherMark(vec2 p, int mark)
        {
            if (mark == 2) return length(p) - 0.3;
            if (mark == 5)
            {
                vec2 q = vec2(p.x + p.y, p.x - p.y) * 0.7071;
                return min(box(q, vec2(0.4, 0.08)), box(q, vec2(0.08, 0.4)));
            }
            if (mark == 3) return (abs(fract((p.x + p.y) * 1.25) - 0.5) - 0.2) * 0.56;
            if (mark == 4) return min(abs(length(p) - 0.52) - 0.09, length(p) - 0.18);
            return 1.0;
        }

        void main()
        {
            vec3 color = vBody.rgb;
            // Most marked faces carry an arrow (four of a block's six), so it is tested first.
            int mark = int(vMarkInfo.x + 0.5);
            float d;
            if (mark == 1)
                d = arrow(vUv);
            else
                d = otherMark(vUv, mark);
            vec3 ink = vMarkInfo.z < 0.0 ? color * 0.22 : mix(color, vec3(vMarkInfo.z), 0.9);
            color = mix(color, ink, clamp(0.5 - d * vMarkInfo.y, 0.0, 1.0));
            // A darker rim parts neighbouring blocks and reads like a bevel; faces without coordinates have none.
            float edge = max(abs(vUv.x), abs(vUv.y));
            finalColor = vec4(color * (1.0 - 0.3 * clamp((edge - 0.8) * 5.5, 0.0, 1.0)), vBody.a);
        }
        """;
}
