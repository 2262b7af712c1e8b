/*
 * Groups a named setting with its blocks; both start empty, not null.
 */
namespace Brambleway.Game.Data;

public class SettingConfig
{
    public string Name = "";
    public BlockConfig[] Blocks = [];
}
