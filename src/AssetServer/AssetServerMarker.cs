/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Korvalind.AssetServer;

static class AssetServerMarker
{
}
