#!/usr/bin/env bash
# Draws the UI sprites and packs them into the UI atlas under assets/Resources/UI/Atlases (committed).
set -euo pipefail
cd "$(dirname "$0")/../.."
sprites=$(mktemp -d)
trap 'rm -rf "$sprites"' EXIT
dotnet run tools/atlases/UISprites.cs -- "$sprites"
dotnet run tools/atlases/AtlasPacker.cs -- "$sprites" assets/Resources/UI/Atlases UIAtlas UI/Atlases
