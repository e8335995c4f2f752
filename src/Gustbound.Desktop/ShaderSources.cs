namespace Gustbound.Desktop;

/// <summary>The two programs the window draws with: flat-coloured triangles and signed-distance text.</summary>
internal static class ShaderSources
{
    public const string ShapeVertex =
        """
        #version 330
        in vec2 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexEdge;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 edge;
        void main()
        {
            fragColor = vertexColor;
            edge = vertexEdge;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // Wholly opaque runs (skies, hills, panels: most of a frame's pixels) never fade by distance, and
    // carry no distance across to the fragments: on a software renderer every varying costs per pixel.
    public const string SolidVertex =
        """
        #version 330
        in vec2 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    public const string SolidFragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // A stroke's side fades over its last pixel by the distance across the line (edge.x) against its
    // reach (edge.y); everything else carries a reach of 0 and keeps its alpha.
    public const string ShapeFragment =
        """
        #version 330
        in vec4 fragColor;
        in vec2 edge;
        out vec4 finalColor;
        void main()
        {
            float cover = edge.y > 0.0 ? clamp(edge.y - abs(edge.x), 0.0, 1.0) : 1.0;
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;

    public const string GlyphVertex =
        """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexOutlineColor;
        in vec2 vertexEdge;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 fill;
        out vec4 outline;
        out vec2 edge;
        void main()
        {
            uv = vertexTexCoord;
            fill = vertexColor;
            outline = vertexOutlineColor;
            edge = vertexEdge;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // The atlas holds distance to the ink edge: 128/255 on the edge, higher inside, and half the
    // range spans the whole spread. Fill is where the distance is above zero, the outline where it is
    // above minus the outline width; softness is about a screen pixel in the same units, so edges
    // stay smooth at every size. Without a softness from the painter, the screen-space derivative
    // stands in for it.
    public const string GlyphFragment =
        """
        #version 330
        in vec2 uv;
        in vec4 fill;
        in vec4 outline;
        in vec2 edge;
        uniform sampler2D atlas;
        out vec4 finalColor;
        void main()
        {
            float d = texture(atlas, uv).r - 0.50196;
            float soft = edge.y > 0.0 ? edge.y : max(fwidth(d) * 0.7, 0.0001);
            float inside = smoothstep(-soft, soft, d);
            vec4 c;
            if (edge.x > 0.0)
            {
                float ring = smoothstep(-soft, soft, d + edge.x);
                c.rgb = mix(outline.rgb, fill.rgb, inside);
                c.a = mix(outline.a * ring, fill.a, inside);
            }
            else
            {
                c = vec4(fill.rgb, fill.a * inside);
            }
            if (c.a <= 0.002) discard;
            finalColor = c;
        }
        """;
}
