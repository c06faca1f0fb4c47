#!/usr/bin/env bash
# Builds the game's committed bundles: the streaming assets served by the content server (assets/ContentServer/automatic,
# from assets/BundleSources/<bundle id>) and the map tiles carried in the app package (assets/Package/assets, one
# bundle per tile image of assets/Resources/TesselMap/Tiles).
set -euo pipefail
cd "$(dirname "$0")/../.."
for source in assets/BundleSources/*/; do
  id=$(basename "$source")
  dotnet run tools/bundles/BuildBundle.cs -- "$source" "assets/ContentServer/automatic/$id.assetbundle"
done
tiles=$(mktemp -d)
trap 'rm -rf "$tiles"' EXIT
for image in assets/Resources/TesselMap/Tiles/*.png; do
  name=$(basename "$image" .png)
  mkdir -p "$tiles/$name"
  cp "$image" "$tiles/$name/"
  dotnet run tools/bundles/BuildBundle.cs -- "$tiles/$name" "assets/Package/assets/TesselMap/Tiles/$name"
done
