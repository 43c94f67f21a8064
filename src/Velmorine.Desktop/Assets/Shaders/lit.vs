#version 330

// One shader for every scene mesh: vertex colours times a tint, a directional light with ambient,
// linear distance fog and the curved-world bend, all computed in view space.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;

// x: sideways bend, y: downward bend, per squared unit of distance ahead of the camera; z: 1 when on.
uniform vec3 bend;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragViewPosition;
out float fragHeight;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;

    // The view looks along -z (the engine's forward is mirrored into it), so distance ahead is -view.z.
    float ahead = max(-view.z, 0.0);
    float curve = ahead * ahead * bend.z;
    view.x += bend.x * curve;
    view.y -= bend.y * curve;

    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragColor = vertexColor;
    fragViewPosition = view.xyz;
    fragHeight = world.y;
    gl_Position = matProjection * view;
}
