#!/usr/bin/env bash
# Draws the board's piece sprites and packs them into the piece atlas under assets/Resources/Board (committed).
set -euo pipefail
cd "$(dirname "$0")/../.."
sprites=$(mktemp -d)
trap 'rm -rf "$sprites"' EXIT
dotnet run tools/pieces/PieceSprites.cs -- "$sprites"
dotnet run tools/atlases/AtlasPacker.cs -- "$sprites" assets/Resources/Board PieceAtlas Board
# The packer names the UI's sprite tool in its header; this atlas comes from the piece tool.
sed -i '1s|.*|// Written by tools/atlases/AtlasPacker.cs from the sprites of tools/pieces/PieceSprites.cs; run tools/pieces/build-piece-atlas.sh.|' assets/Resources/Board/PieceAtlas.template
