-- The boards read their first rows in the order they rank them, and count the rows ahead of a player's, from these
-- indexes alone rather than by sorting every row on each read; the clan board sums its members' stars from its own.
CREATE INDEX board_rows_in_order ON board_rows (total_stars DESC, updated_at, player_id);
CREATE INDEX board_rows_by_country_in_order ON board_rows (country, total_stars DESC, updated_at, player_id);
CREATE INDEX board_rows_by_clan_stars ON board_rows (clan_id, total_stars, clan_name, clan_badge);
DROP INDEX board_rows_by_stars;
DROP INDEX board_rows_by_country;
DROP INDEX board_rows_by_clan;
