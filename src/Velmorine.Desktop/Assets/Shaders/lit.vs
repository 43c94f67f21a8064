#version 330

// One shader for every scene mesh: vertex colours times a tint, a directional light with ambient,
// linear distance fog and the curved-world bend, all computed in view space. Meshes are drawn instanced:
// each instance brings its own model matrix.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 matView;
uniform mat4 matProjection;

// x: sideways bend, y: downward bend, per squared unit of distance ahead of the camera; z: 1 when on.
uniform vec3 bend;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragViewPosition;
out float fragHeight;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;

    // The view looks along -z (the engine's forward is mirrored into it), so distance ahead is -view.z.
    float ahead = max(-view.z, 0.0);
    float curve = ahead * ahead * bend.z;
    view.x += bend.x * curve;
    view.y -= bend.y * curve;

    mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
    fragNormal = normalize(normalMatrix * vertexNormal);
    fragColor = vertexColor;
    fragViewPosition = view.xyz;
    fragHeight = world.y;
    gl_Position = matProjection * view;
}
