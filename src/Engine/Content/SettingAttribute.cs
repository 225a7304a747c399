namespace Slingshot.Engine.Content;

/// <summary>Lets content set a non-public field, by its name, like a public one.</summary>
/// <remarks>
/// Content binds settings to public instance fields (not read-only), public properties with a setter
/// (init included) and non-public fields marked with this attribute, on behaviours and on the plain
/// classes and structs inside them. Values by member type:
/// <list type="bullet">
/// <item><c>int</c>, <c>long</c> (whole JSON numbers), <c>float</c>, <c>double</c>, <c>bool</c>, <c>string</c>; <c>null</c> for a reference or nullable member.</item>
/// <item>An enum: one of its names, exactly as declared (numbers are refused).</item>
/// <item><c>Vec2</c>: <c>[x, y]</c>; <c>Vec3</c>: <c>[x, y]</c> or <c>[x, y, z]</c>; <c>Rgba</c>: <c>"#rrggbb"</c> or <c>"#rrggbbaa"</c>.</item>
/// <item><c>List&lt;T&gt;</c> and <c>T[]</c>: a JSON list, fresh for every instance.</item>
/// <item>A plain class (with a public parameterless constructor) or struct: an object of its members, fresh for every instance.</item>
/// <item><c>SceneObject</c>: <c>{ "ref": path }</c>. A behaviour or interface type: <c>{ "ref": path }</c> (its first
/// component of the member's type) or <c>{ "ref": path, "component": "Type" }</c>.</item>
/// <item><c>Action</c>: <c>{ "ref": path, "component": "Type", "method": "Name" }</c>, a public parameterless method without result.</item>
/// <item><c>ObjectTemplate</c>: <c>{ "template": "Prefabs/..." }</c>; <c>SpriteAsset</c> and <c>AudioClipAsset</c>: the asset's name.</item>
/// </list>
/// </remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingAttribute : Attribute;
